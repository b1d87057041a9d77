/*
 * Tests the sign-in flow of the game-centre manager against a scripted social service. A login
 * first waits for the service's answer, which takes a step of the engine; a refusal ends it there,
 * while a success leaves it open until a verification message arrives. The callback given to the
 * login collects its results in one list, so a second answer would show up as an extra entry.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

public sealed class GameCenterManagerTests : HostTest
{
    private readonly ScriptedSocialService social;
    private readonly List<string> answers = [];

    public GameCenterManagerTests()
    {
        social = new ScriptedSocialService(Engine);
        PlatformServices.Of(Engine).Social = social;
    }

    private GameCenterManager Manager => GameCenterManager.Instance;

    private void Record(bool ok, string text) => answers.Add(ok + " " + text);

    [Fact]
    public void A_refused_sign_in_answers_no_at_once_and_later_messages_only_log()
    {
        social.SignInSucceeds = false;

        Manager.authenticateAndVerify(Record);
        Step();
        // The refusal has already been answered, so this message may add a log line but no second
        // entry.
        Manager.IOSGameGameCenterVerifySuccess("late");

        Assert.Equal(["False 授权失败"], answers);
        Assert.True(Logs.Contains("gamecenter 授权： False"));
        Assert.True(Logs.Contains("gamecenter 核对成功late"));
    }

    [Theory]
    [InlineData(nameof(GameCenterManager.IOSGameGameCenterVerifyInfo), "True sig", "gamecenter 核对返回信息：：：sig")]
    [InlineData(nameof(GameCenterManager.IOSGameGameCenterVerifySuccess), "True sig", "gamecenter 核对成功sig")]
    [InlineData(nameof(GameCenterManager.IOSGameGameCenterVerifyFail), "False sig", "gamecenter 核对结果失败：sig")]
    public void The_verification_answers_the_login_once_and_a_second_message_only_logs(string entry, string answer, string line)
    {
        Manager.authenticateAndVerify(Record);
        Step();
        // A successful sign-in alone does not answer; the login is still waiting for verification.
        Assert.Empty(answers);

        // The entry point is found by name because the theory supplies it as a string.
        var method = typeof(GameCenterManager).GetMethod(entry)!;
        method.Invoke(Manager, ["sig"]);
        method.Invoke(Manager, ["again"]);

        Assert.Equal([answer], answers);
        Assert.True(Logs.Contains("gamecenter 授权： True"));
        Assert.True(Logs.Contains(line));
        // The callback is cleared once used, which is why "again" reaches nobody.
        Assert.Null(Manager.loginCallBack);
    }

    [Fact]
    public void The_verification_reaches_the_manager_as_a_message_to_its_object()
    {
        Manager.authenticateAndVerify(Record);
        Step();

        // The message is addressed by object name and method name, so renaming either breaks
        // delivery. The following step lets it arrive.
        ArenaHost.Engine.Device.NativeMessages.Send(Manager.SceneObject.Name, nameof(GameCenterManager.IOSGameGameCenterVerifySuccess), "ok");
        Step();

        Assert.Equal(["True ok"], answers);
    }
}
