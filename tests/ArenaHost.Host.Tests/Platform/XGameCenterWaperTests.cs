/*
 * Drives the game centre entry point with a scripted social service and a Lua program that
 * collects answers. Do passes a type, an id and a number as text, plus the name of the global Lua
 * function OnGameCenter. Achievements and leaderboards come back to that function as JSON, while
 * friends and the outcomes of reports are read from the log. Tests fill the service, call Do, and
 * run Step so the answer can arrive before Answers reads the Lua table.
 */
using ArenaHost.Host.Tests.Support;

namespace ArenaHost.Host.Tests.Platform;

/// <summary>The game centre as the scripts use it: results to a global script function by name.</summary>
public sealed class XGameCenterWaperTests : ScriptHostTest
{
    /// <summary>
    /// Day and month differ, so the expected text 05/04/2026 proves that the month is written
    /// first.
    /// </summary>
    private static readonly DateTime May = new(2026, 5, 4, 3, 2, 1);
    private readonly ScriptedSocialService social;

    public XGameCenterWaperTests()
    {
        social = new ScriptedSocialService(Engine);
        PlatformServices.Of(Engine).Social = social;
        StartScripts(("main.lua", """
            answers = {}
            function OnGameCenter(json) answers[#answers + 1] = json end
            function Main() end
            """));
    }

    /// <summary>
    /// Unpacking turns each collected answer into one return value, so the array has one element
    /// per call of OnGameCenter and is empty when the function was not called.
    /// </summary>
    private object?[] Answers => Env.DoString("return table.unpack(answers)");

    private void Do(string type, string id = "", string num = "") => XGameCenterWaper.doGameCenter(type, id, num, "OnGameCenter");

    [Fact]
    public void No_achievements_reach_the_script_as_an_empty_array()
    {
        Do("achievement");
        Step();

        Assert.Equal(["[]"], Answers);
        Assert.True(Logs.Contains("显示GameCenter成就面板"));
        Assert.True(Logs.Contains("成就json：[]"));
    }

    [Fact]
    public void Achievements_reach_the_script_as_compact_records_of_text_in_the_service_order()
    {
        social.Achievements.Add(new SocialAchievement("first_win", May, 100, true, false));
        social.Achievements.Add(new SocialAchievement("ten_wins", May, 12.5, false, true));

        Do("achievement");
        Step();

        // Numbers and booleans are written as text here: 100 has no decimals, 12.5 keeps its
        // point, and booleans start with a capital as in .NET.
        Assert.Equal(
            ["[{\"id\":\"first_win\",\"lastReportedDate\":\"05/04/2026 03:02:01\",\"percentCompleted\":\"100\",\"completed\":\"True\",\"hidden\":\"False\"},"
             + "{\"id\":\"ten_wins\",\"lastReportedDate\":\"05/04/2026 03:02:01\",\"percentCompleted\":\"12.5\",\"completed\":\"False\",\"hidden\":\"True\"}]"],
            Answers);
    }

    [Fact]
    public void A_leaderboard_reaches_the_script_with_the_rank_a_number_and_the_score_text()
    {
        // The largest long shows why the score travels as text: a reader that keeps numbers as
        // doubles would round 9223372036854775807. The rank stays a JSON number.
        social.Scores.Add(new SocialScore(1, long.MaxValue, "arena", "p1", May));

        Do("leaderboard", "arena");
        Step();

        Assert.Equal(["[{\"Rank\":1,\"Value\":\"9223372036854775807\",\"Category\":\"arena\",\"PlayerID\":\"p1\",\"Date\":\"05/04/2026 03:02:01\"}]"], Answers);
        Assert.Contains("LoadScores arena", social.Calls);
        Assert.True(Logs.Contains("积分json：[{\"Rank\":1"));
    }

    [Theory]
    [InlineData("leaderboard")]
    [InlineData("achievement")]
    [InlineData("score")]
    [InlineData("progress")]
    public void Signed_out_the_player_actions_call_nothing_and_load_nothing(string type)
    {
        social.IsLocalUserAuthenticated = false;

        Do(type, "arena", "10");
        Step();

        Assert.Empty(social.Calls);
        Assert.Empty(Answers);
    }

    [Fact]
    public void Friends_load_signed_out_too_and_are_logged_one_a_line()
    {
        social.IsLocalUserAuthenticated = false;
        social.Friends.Add(new SocialFriend("f1", "Ana"));
        social.Friends.Add(new SocialFriend("f2", "Bo"));

        Do("friend");
        Step();

        Assert.True(Logs.Contains("获取到好友：True"));
        Assert.True(Logs.Contains("* friend = Ana (f1)"));
        Assert.True(Logs.Contains("* friend = Bo (f2)"));
        // Friends go to the log alone; the script function named in the call is not used for this
        // type.
        Assert.Empty(Answers);
    }

    [Theory]
    [InlineData("1200", "ReportScore 1200 arena")]
    [InlineData("9223372036854775807", "ReportScore 9223372036854775807 arena")]
    public void A_score_is_reported_and_its_outcome_logged(string num, string call)
    {
        Do("score", "arena", num);
        Step();

        Assert.Equal([call], social.Calls);
        Assert.True(Logs.Contains("上传GameCenter 积分： " + num + "  arena"));
        Assert.True(Logs.Contains("上传GameCenter 积分是否成功：True"));
    }

    /// <summary>
    /// The cases are a negative number, a value one above long.MaxValue, and a word. The largest
    /// long itself is still accepted, as the test of reported scores shows, so the valid range ends
    /// exactly there.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("9223372036854775808")]
    [InlineData("lots")]
    public void A_score_that_is_not_one_is_logged_and_not_reported(string num)
    {
        Do("score", "arena", num);
        Step();

        Assert.Empty(social.Calls);
        Assert.True(Logs.Contains("is not a score", ArenaHost.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Progress_is_reported_and_its_outcome_logged()
    {
        Do("progress", "ten_wins", "50");
        Step();

        Assert.Equal(["ReportProgress ten_wins 50"], social.Calls);
        Assert.True(Logs.Contains("上传GameCenter 成就:50   ten_wins"));
        Assert.True(Logs.Contains("上传GameCenter 成就是否成功：True"));
    }

    [Fact]
    public void An_unknown_type_does_nothing()
    {
        Do("trophy");
        Step();

        Assert.Empty(social.Calls);
    }
}
