/*
 * Drives NativeClass and NativeObject against plain C# classes registered under Java-style names
 * in the engine's NativeRegistry. Plugin is registered as an instance, so static calls land on
 * that one object and a test can read its state afterwards. Config and ContextHolder are
 * registered as types, so their constructors and static methods are used. xUnit builds the test
 * class anew for each test, which gives each one its own plugin and registrations.
 */
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Device;

public class NativeClassTests : EngineTest
{
    private readonly Plugin plugin = new();

    public NativeClassTests()
    {
        var registry = Engine.GetSystem<NativeRegistry>();
        registry.Register("com.example.Plugin", plugin);
        registry.Register("com.example.Config", typeof(Config));
        registry.Register("com.example.ContextHolder", typeof(ContextHolder));
    }

    [Fact]
    public void Static_calls_reach_the_class_object_with_and_without_a_result()
    {
        var handle = new NativeClass("com.example.Plugin");

        handle.CallStatic("sendMessage", "call1", "init", "{}");

        // The one entry in Sent also explains the next result: pending returns the count, 1.
        Assert.Equal(["call1 init {}"], plugin.Sent);
        Assert.Equal(1, handle.CallStatic<int>("pending"));
    }

    [Fact]
    public void Objects_are_made_by_constructor_and_called_by_method()
    {
        var config = new NativeObject("com.example.Config", "1234", "kavo");

        config.Call("setEnablePlay", true);

        // The flag starts as false, so play=True shows that both calls reached the same Config.
        Assert.Equal("1234/kavo play=True", config.Call<string>("describe"));
        Assert.IsType<Config>(config.Target);
    }

    [Fact]
    public void An_object_given_back_is_a_handle_that_can_be_passed_on()
    {
        var context = new NativeClass("com.example.ContextHolder").CallStatic<NativeObject>("get")!;
        var config = new NativeObject("com.example.Config", "1", "c");

        Assert.Equal("com.example.ContextHolder", context.ClassName);
        // The method takes a ContextHolder and a Config, not handles, so each NativeObject has to
        // be unwrapped to its target before the call.
        Assert.True(new NativeClass("com.example.ContextHolder").CallStatic<bool>("init", context, config));
    }

    [Theory]
    [InlineData(2.0)]
    [InlineData(2L)]
    public void Numbers_convert_to_the_parameter_type(object number)
    {
        // The parameter is an int, so 2.0 and 2L must each become 2 on the way in; the doubled
        // value comes back as 4L.
        Assert.Equal(4L, new NativeClass("com.example.Plugin").CallStatic<long>("twice", number));
    }

    [Theory]
    [InlineData("com.example.Missing", "sendMessage", "Native class com.example.Missing not found")]
    [InlineData("com.example.Plugin", "nothing", "no such method")]
    [InlineData("com.example.Plugin", "fail", "com.example.Plugin.fail failed: plugin broke")]
    public void Failed_calls_raise_a_native_call_error(string className, string method, string message)
    {
        var error = Assert.Throws<NativeCallException>(() => new NativeClass(className).CallStatic(method));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Arguments_of_the_wrong_kind_find_no_method()
    {
        // Conversion stops at numbers: text does not become an int here, nor integers the two
        // strings of Config's constructor.
        Assert.Throws<NativeCallException>(() => new NativeClass("com.example.Plugin").CallStatic("twice", "two"));
        Assert.Throws<NativeCallException>(() => new NativeObject("com.example.Config", 1, 2));
    }

    [Fact]
    public void Registrations_belong_to_their_engine()
    {
        Engine.Dispose();
        using var next = new GameEngine();

        Assert.False(next.GetSystem<NativeRegistry>().IsRegistered("com.example.Plugin"));
    }

    public sealed class Plugin
    {
        public List<string> Sent { get; } = [];

        /// <summary>
        /// Callers name these methods in strings, so renaming one breaks the tests at run time, not
        /// at compile time.
        /// </summary>
        public void sendMessage(string id, string api, string parameters) => Sent.Add($"{id} {api} {parameters}");

        public int pending() => Sent.Count;

        public long twice(int value) => value * 2;

        public void fail() => throw new InvalidOperationException("plugin broke");
    }

    public sealed class Config(string appId, string channel)
    {
        private bool play;

        public void setEnablePlay(bool enabled) => play = enabled;

        public string describe() => $"{appId}/{channel} play={play}";
    }

    public sealed class ContextHolder
    {
        public static ContextHolder get() => new();

        public static bool init(ContextHolder context, Config config) => context is not null && config is not null;
    }
}
