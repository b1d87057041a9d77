/*
 * Checks the static GameSDK facade through the recording plugin: a test starts an update, answers
 * the recorded call by hand, then reads what GameSDK stored. The constructor names BaseUser and
 * DemoTask as the record types, so user and task answers are read into those. Call ids restart for
 * each test, which is why fixed ids such as call1 can be answered.
 */
namespace ArenaHost.Host.Tests.Reward;

public sealed class GameSDKTests : RewardTest
{
    public GameSDKTests() => GameSDK.init<BaseUser, DemoTask>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Data_update_calls_back_once_when_user_and_tasks_have_answered(bool tasksFirst)
    {
        // A counter rather than a flag, so a second callback from the later answers would also be
        // caught.
        int calls = 0;
        GameSDK.UpdateSDKData(() => calls++);
        Assert.Equal(["getUserInfo", "getTaskList", "getTaskList", "getCheckInList"], Plugin.Sent.Select(s => s.Api));

        Answer(tasksFirst ? "call2" : "call1", tasksFirst ? """{"code":0,"data":[{"taskId":"t"}]}""" : """{"code":0,"data":{"userId":3}}""");
        Assert.Equal(0, calls);
        Answer(tasksFirst ? "call1" : "call2", tasksFirst ? """{"code":0,"data":{"userId":3}}""" : """{"code":0,"data":[{"taskId":"t"}]}""");
        // A second task request is answered with an empty list, yet the single task "t" must
        // remain. The check-in call stays unanswered and must not hold the callback back.
        Answer("call3", """{"code":0,"data":[]}""");

        Assert.Equal(1, calls);
        Assert.Equal(3, ((BaseUser)GameSDK.user!).userId);
        Assert.Equal("t", ((DemoTask)GameSDK.tasks!.Single()).taskId);
    }

    [Fact]
    public void Failed_updates_store_their_failure_values()
    {
        // Starts with a user in place, so the null below proves that a failed answer clears it.
        GameSDK.user = new BaseUser();
        GameSDK.UpdateUserInfo(null);
        AnswerLast("""{"code":9}""");
        GameSDK.UpdateTasks(null);
        AnswerLast("");
        GameSDK.UpdateShopData(null);
        AnswerLast("""{"code":1}""");

        Assert.Null(GameSDK.user);
        Assert.Empty(GameSDK.tasks!);
        Assert.Null(GameSDK.shopData);
    }

    [Fact]
    public void Check_in_days_are_sorted_and_an_empty_answer_keeps_the_last_state()
    {
        bool called = false;
        GameSDK.UpdateCheckInInfo(null);
        AnswerLast("""{"code":0,"data":{"checkInList":[{"id":"b","sort":2},{"id":"a","sort":1}],"checkInDays":2}}""");
        GameSDK.UpdateCheckInInfo(() => called = true);
        AnswerLast("");

        Assert.Equal(["a", "b"], GameSDK.checkInInfo!.checkInList!.Select(d => d.id));
        Assert.True(called);
    }

    [Fact]
    public void Redeeming_asks_the_task_itself()
    {
        Assert.True(GameSDK.CanRedeem(new DemoTask { prog = 3 }));
        Assert.False(GameSDK.CanRedeem(new DemoTask { prog = 1 }));
        Assert.Throws<ArgumentException>(() => GameSDK.CanRedeem(new BaseUser()));
        Assert.True(GameSDK.initSucc);
    }
}
