/*
 * Pins the paths, platform name and gateway addresses that Define derives from the engine's paths
 * and from BuildSettings. Expected values are built from the test's own folders and settings, so
 * the tests check how the parts are joined rather than one machine's paths.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Startup;

public sealed class DefineTests : HostTest
{
    [Fact]
    public void Roots_and_script_folders_follow_the_engine_paths()
    {
        var data = WritableRoot;
        // The two roots and the Tmp folder end in a slash and the script folders do not; code that
        // appends a name depends on that difference.
        Assert.Equal(ReadOnlyRoot + "/", Define.READABLE_PATH);
        Assert.Equal(data + "/", Define.WRITEABLE_PATH);
        Assert.Equal(data + "/oru", Define.LUA_PATH);
        Assert.Equal(data + "/oru.tmp", Define.LUA_TMP_PATH);
        Assert.Equal(data + "/Tmp/", Define.TEMP_PATH);
    }

    [Fact]
    public void Development_paths_stand_on_the_data_path_without_its_assets_folder()
    {
        var program = Folder + "/program";
        Assert.Equal(program + "/Assets", Engine.Paths.DataPath);
        // The base is the data path with its last segment, "/Assets", taken off, and the paths
        // below are built on it.
        Assert.Equal(program, Define.BUILD_BASE_PATH);
        Assert.Equal(program + "/Build/Bundle/android", Define.LUA_BUNDLE_PATH);
        Assert.Equal(program + "/Build/Tmp", Define.BUILD_TMP_PATH);
        Assert.Equal(program + "/Build/APK", Define.APK_PATH);
        Assert.Equal(program + "/develop_assets/android", Define.ART_BUNDLE_PATH);
    }

    [Fact]
    public void The_desktop_plays_the_android_build()
    {
        Assert.Equal(Define.PLAT_ANDROID, Define.PLAT);
        Assert.Equal("android", AppConst.getSystemType());
    }

    [Fact]
    public void Gateway_endpoints_are_http_on_port_13030_with_the_configured_hosts()
    {
        Assert.Equal($"http://{BuildSettings.ReleaseGatewayHost}:13030", Define.SERVER_RELEASE);
        Assert.Equal($"http://{BuildSettings.TestGatewayHost}:13030", Define.SERVER_TEST);
        // The gateway in use is the release one, not the test one.
        Assert.Equal(Define.SERVER_RELEASE, Define.GatewayURL);
    }
}
