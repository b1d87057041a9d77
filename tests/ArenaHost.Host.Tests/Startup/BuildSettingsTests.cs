/*
 * Checks configured build values by length, character range and pattern, so the values can change
 * without editing the tests as long as their shape holds.
 */
namespace ArenaHost.Host.Tests.Startup;

public sealed class BuildSettingsTests
{
    [Fact]
    public void The_script_key_is_sixteen_ascii_characters_and_is_the_defined_key()
    {
        Assert.Equal(16, BuildSettings.ScriptKey.Length);
        // The range is printable ASCII without the space, so sixteen characters are also sixteen
        // bytes in UTF-8.
        Assert.All(BuildSettings.ScriptKey, c => Assert.InRange(c, '!', '~'));
        Assert.Equal(BuildSettings.ScriptKey, Define.AES_KEY);
    }

    [Fact]
    public void The_fixed_iv_is_sixteen_bytes()
    {
        Assert.Equal(16, BuildSettings.FixedIv.Length);
    }

    [Fact]
    public void App_ids_have_their_shapes()
    {
        Assert.Matches("^[0-9]+$", BuildSettings.AnalyticsAppId);
        Assert.Matches("^[0-9a-f]{10}$", BuildSettings.CrashReporterAppId);
    }
}
