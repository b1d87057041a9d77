using ArenaHost.Engine.Tests.Support;

namespace ArenaHost.Engine.Tests.Bundles;

/// <summary>Chains far deeper than any call stack, each walked in a child process so that an overflow fails the test, not the run.</summary>
public class DeepChainTests : EngineTest
{
    [Fact]
    public async Task A_manifest_chain_of_60000_bundles_gives_every_dependency_deepest_first()
    {
        var (exitCode, output, errors) = await ChildProcess.Run("manifest-chain", Folder, "60000");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal("59999 b59999", output.Trim());
    }

    [Fact]
    public async Task A_chain_of_10000_templates_each_referring_to_the_next_loads_whole()
    {
        var (exitCode, output, errors) = await ChildProcess.Run("template-chain", Folder, "10000");

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors[..Math.Min(errors.Length, 2000)]}");
        Assert.Equal("10000 t9999", output.Trim());
    }
}
