/*
 * Covers the YQSDK component at its two edges: the JSON it sends for an operation, and what its
 * callbacks receive for a given answer. Tests call an operation, read the last recorded command or
 * deliver an answer with AnswerLast, then compare. Start-up is covered too, since it decides
 * whether the entrances show and who may initialise the SDK.
 */
using ArenaHost.Engine.Logging;

namespace ArenaHost.Host.Tests.Reward;

public sealed class YQSDKTests : RewardTest
{
    /// <summary>
    /// The JSON is compared as text, so member order and escaping matter as much as values.
    /// exchangeOldVersion shares the "exchange" command and sends an empty captcha, and trigger's
    /// game data travels as an escaped string rather than a nested object.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "showAdsDirectly", "showAdsDirectly", """{"kind":"rewardVideo","eventName":"win"}""" },
        { "exchangeOldVersion", "exchange", """{"account":"a@b.c","taskId":"t1","captcha":""}""" },
        { "exchange", "exchange", """{"account":"a@b.c","taskId":"t1","captcha":"1234"}""" },
        { "increaseProperty", "increaseProperty", """{"eventName":"win","propertyKey":"gold","propertyValue":5,"ignoreRule":false}""" },
        { "analysisCustomLog", "analysisCustomLog", """{"logEventName":"level","param":{"stage":"二","n":3}}""" },
        { "trigger", "trigger", """{"event":"openCashMall","gameData":"{\"lv\":1}"}""" },
        { "exchangeAllHistroy", "exchangeAllHistroy", "{}" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Operations_send_their_parameters_in_order(string operation, string api, string json)
    {
        switch (operation)
        {
            case "showAdsDirectly": Sdk.showAdsDirectly("win", DirectlyAdsType.rewardVideo, null); break;
            case "exchangeOldVersion": Sdk.exchangeOldVersion("a@b.c", "t1", null); break;
            case "exchange": Sdk.exchange("a@b.c", "t1", "1234", null); break;
            case "increaseProperty": Sdk.increaseProperty("win", "gold", 5, null); break;
            case "analysisCustomLog": Sdk.analysisCustomLog("level", new() { ["stage"] = "二", ["n"] = 3 }); break;
            case "trigger": Sdk.trigger("openCashMall", """{"lv":1}""", null); break;
            default: Sdk.exchangeAllHistroy(null); break;
        }
        // Takes the last command sent, so anything sent before it does not disturb the comparison.
        Assert.Equal((api, json), (Plugin.Sent[^1].Api, Plugin.Sent[^1].Json));
    }

    /// <summary>
    /// Failure values differ by operation, and callers depend on the difference. A failed task list
    /// is an empty list but a failed shop is null; exchange gives -2 for an empty or misshapen
    /// answer, while getAdsStatus gives -1 for an empty one or one without a code. sendCaptcha
    /// hands over the answer even with code 3, and null only when there is none.
    /// </summary>
    public static TheoryData<string, string?, string> Failures => new()
    {
        { "getTaskList", """{"code":5}""", "empty list" },
        { "getUserInfo", """{"code":5}""", "null" },
        { "getUserInfo", """{"code":0,"data":{"userId":"seven"}}""", "null" },
        { "exchange", "", "-2" },
        { "exchange", "[1,2]", "-2" },
        { "getAdsStatus", """{"other":1}""", "-1" },
        { "getAdsStatus", "", "-1" },
        { "sendCaptcha", "", "null" },
        { "sendCaptcha", """{"code":3}""", "code 3" },
        { "getShopData", """{"code":1,"data":[]}""", "null" },
        { "checkIn", "not json", "null" },
        { "exchangeList", """{"code":0,"data":{"not":"a list"}}""", "null" },
        { "getTaskListNew", """{"code":2}""", "null" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_reader_gives_its_failure_value(string operation, string? payload, string expected)
    {
        // Stays null until a callback runs, so a callback that is never called fails the row. A
        // null that was delivered is recorded as the text "null" instead.
        string? got = null;
        switch (operation)
        {
            case "getTaskList": Sdk.getTaskList(typeof(DemoTask), list => got = list.Count == 0 ? "empty list" : "items"); break;
            case "getUserInfo": Sdk.getUserInfo(typeof(BaseUser), user => got = user is null ? "null" : "user"); break;
            case "exchange": Sdk.exchange("a", "t", "c", code => got = code.ToString()); break;
            case "getAdsStatus": Sdk.getAdsStatus("ad", code => got = code.ToString()); break;
            case "sendCaptcha": Sdk.sendCaptcha("a", answer => got = answer is null ? "null" : "code " + answer.code); break;
            case "getShopData": Sdk.getShopData(shop => got = shop is null ? "null" : "shop"); break;
            case "checkIn": Sdk.checkIn("d1", result => got = result is null ? "null" : "result"); break;
            case "exchangeList": Sdk.exchangeList("t", list => got = list is null ? "null" : "list"); break;
            default: Sdk.getTaskListNew(text => got = text ?? "null"); break;
        }
        AnswerLast(payload);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Successful_answers_are_read_into_records()
    {
        BaseUser? user = null;
        List<object>? tasks = null;
        List<BaseShopGroup>? shop = null;
        Sdk.getUserInfo(typeof(BaseUser), u => user = (BaseUser?)u);
        // The unknown member must be ignored, and the absent ppCoin must read as 0.
        AnswerLast("""{"code":0,"data":{"userId":7,"cashCoin":120,"unknown":true}}""");
        Sdk.getTaskList(typeof(DemoTask), t => tasks = t);
        AnswerLast("""{"code":0,"data":[{"taskId":"a","rewardAmount":50},{"taskId":"b"}]}""");
        Sdk.getShopData(s => shop = s);
        AnswerLast("""{"code":0,"data":[{"taskType":"google","sort":1,"taskList":[{"taskId":"g1","restExchangeTimes":2,"cashReward":{"cashType":"GOOGLE","cashAmount":5}}]}]}""");

        Assert.Equal((7, 120, 0), (user!.userId, user.cashCoin, user.ppCoin));
        Assert.Equal(["a", "b"], tasks!.Cast<DemoTask>().Select(t => t.taskId));
        Assert.Equal(50, ((DemoTask)tasks![0]).rewardAmount);
        Assert.Equal(("google", "GOOGLE", 5), (shop![0].taskType, shop[0].taskList![0].cashReward!.cashType, shop[0].taskList![0].cashReward!.cashAmount));
    }

    /// <summary>
    /// The entrances show only when code 0 meets displaySDK set to true: the second row succeeds
    /// with display off and shows nothing, and the third has display on but fails with 7.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0}""", true, true, "初始化SDK成功")]
    [InlineData("""{"code":0}""", false, false, "初始化SDK成功")]
    [InlineData("""{"code":7}""", true, false, "初始化SDK失败, code: 7")]
    [InlineData("", true, false, "初始化SDK结束回调，data is empty")]
    public void The_start_decides_whether_the_entrances_may_show(string payload, bool display, bool shows, string line)
    {
        Sdk.displaySDK = display;
        // Starts at a value no row delivers, so the comparison also proves that the callback ran,
        // even for the empty payload.
        string? handed = "unset";
        Sdk.initExtern(data => handed = data);
        AnswerLast(payload);

        Assert.Equal(shows, Sdk.showPPEntrance);
        Assert.Equal(payload, handed);
        Assert.True(Logs.Contains(line), line);
        Assert.True(Logs.Contains("开始初始化SDK"));
    }

    [Fact]
    public void The_component_starts_the_SDK_unless_an_outside_caller_does()
    {
        // The base constructor set this to true. It has to be turned off before the first frame,
        // when the component sends "init" by itself; a start from outside must then be refused.
        Sdk.initExternal = false;
        Step();
        Assert.Equal("init", Plugin.Sent.Single().Api);

        var error = Assert.Throws<InvalidOperationException>(() => Sdk.initExtern(null));
        Assert.StartsWith("initialize sdk from external is not allowed", error.Message);
    }

    [Fact]
    public void Answers_are_logged_with_their_prefix()
    {
        // The answer must be logged even though no callback was given.
        Sdk.exchangeList("t", null);
        AnswerLast("""{"code":0,"data":[]}""");
        Assert.True(Logs.Contains("onExchangeList 回调，data: {\"code\":0,\"data\":[]}", LogLevel.Info));
    }
}
