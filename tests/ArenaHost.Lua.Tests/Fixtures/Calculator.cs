/*
 * Offers static members whose signatures each pose a different binding problem: overloads,
 * generics, optional and params arguments, ref and out, enums, delegates and byte arrays. The
 * results usually spell out which overload ran or what arrived, so a test can tell from the
 * returned value alone.
 */
namespace Arena.Fixtures;

/// <summary>Static members for the binding tests.</summary>
public static class Calculator
{
    public const string Name = "calc";

    public static int Calls;

    public static double Scale { get; set; } = 1.5;

    public static int Add(int a, int b) => a + b;

    public static string Describe(int value) => "int " + value;

    public static string Describe(double value) => "double " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Describe(string value) => "string " + value;

    public static string Describe(bool value) => "bool " + value;

    public static string Describe(Counter counter) => "counter " + counter.Value;

    public static string Describe(int a, int b) => $"two {a} {b}";

    /// <summary>
    /// With no overload for double or bool, the choice is narrower than for Describe.
    /// </summary>
    public static string Over(int value) => "int " + value;

    public static string Over(string value) => "string " + value;

    /// <summary>
    /// A type passed from a script fits both this type argument and the Type parameter below; the
    /// prefix of the result tells which was chosen.
    /// </summary>
    public static string Pick<T>() => "generic " + typeof(T).Name;

    public static string Pick(Type type) => "type " + type.Name;

    /// <summary>
    /// The two Tie overloads also differ in the number's width, int here and long below.
    /// </summary>
    public static string Tie<T>(int n) => "generic " + typeof(T).Name + n;

    public static string Tie(Type type, long n) => "type " + type.Name + n;

    /// <summary>
    /// Without arguments the array is empty and the sum is 0.
    /// </summary>
    public static int Sum(params int[] values) => values.Sum();

    public static string Greet(string name, string greeting = "hello") => greeting + " " + name;

    /// <summary>
    /// On failure value is 0, so only the returned bool tells "0" from unreadable text.
    /// </summary>
    public static bool TryParse(string text, out int value) => int.TryParse(text, out value);

    public static void Swap(ref int a, ref int b) => (a, b) = (b, a);

    public static void Fail(string message) => throw new InvalidOperationException(message);

    public static int Length(byte[] data) => data.Length;

    /// <summary>
    /// Counts up from 0: Bytes(3) gives 0, 1, 2, so the data begins with a zero byte.
    /// </summary>
    public static byte[] Bytes(int count) => Enumerable.Range(0, count).Select(i => (byte)i).ToArray();

    public static string Echo(string text) => text;

    /// <summary>
    /// Wraps round the three colours: Blue is 2, (2 + 1) % 3 is 0, which is Red.
    /// </summary>
    public static Color Next(Color color) => (Color)(((int)color + 1) % 3);

    public static int ToNumber(Color color) => (int)color;

    public static int Promote(Rank rank) => (int)rank;

    /// <summary>
    /// Rank is based on byte, so -1 can't clash with a real value.
    /// </summary>
    public static int RankOrNone(Rank? rank) => rank is { } r ? (int)r : -1;

    public static string TypeName(Type type) => type.FullName!;

    public static T Make<T>() where T : new() => new();

    public static string NameOf<T>(int extra) => typeof(T).Name + extra;

    public static int Apply(Func<int, int> f, int x) => f(x);

    public static string Join(Func<string, string, string> f) => f("a", "b");

    /// <summary>
    /// The 1 is returned only if the action finishes without an exception.
    /// </summary>
    public static int Run(Action action)
    {
        action();
        return 1;
    }

    public static Func<int, int> Doubler() => x => x * 2;

    public static int CallFrom(Func<int> f) => f();

    public static object? Identity(object? value) => value;

    public static string? Nothing() => null;

    public static Counter? NoCounter() => null;

    public static int Count(int[] values) => values.Length;

    public static ArenaHost.Lua.LuaResults Pair() => new(1, "two");
}
