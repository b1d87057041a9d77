/*
 * Drives the trigger operations of GameSDK with canned answers and compares a transcript of what
 * the two callbacks heard. A row's first answer goes to the trigger call; if that makes GameSDK
 * send a second command, it must be showAds and gets the row's second answer. The transcript joins
 * the entries with bars, so order, missing calls and null calls all count.
 */
namespace ArenaHost.Host.Tests.Reward;

/// <summary>The trigger routine, row by row: what the trigger answers decides which callbacks hear what.</summary>
public sealed class RewardEventTests : RewardTest
{
    private readonly List<string> heard = [];

    /// <summary>
    /// Ad type and code together pick the listener. With code 0, excitationAds under Trigger gives
    /// exci the record and ad a null, while normalAds first shows the ad and reports that result.
    /// Code 201 reaches ad alone, as code 0; codes 202 and 203 pass through to exci and ad, with
    /// null for the other. An empty show answer becomes -1.
    /// </summary>
    public static TheoryData<string, string, string?, string> Rows => new()
    {
        // operation, trigger answer, show-ad answer (when one is asked), what the callbacks heard in order
        { "Trigger", """{"code":0,"data":{"id":"ad1","type":"normalAds","kind":"rewardVideo","price":3,"eventName":"x","rewardName":"gold"}}""", """{"code":0}""", "show ad1|ad 0 SHOWAD ad1|exci null" },
        { "Trigger", """{"code":0,"data":{"id":"ad1","type":"normalAds"}}""", """{"code":302}""", "show ad1|ad 302 SHOWAD ad1|exci null" },
        { "Trigger", """{"code":0,"data":{"id":"ad1","type":"normalAds"}}""", "", "show ad1|ad -1 SHOWAD ad1|exci null" },
        { "TriggerReward", """{"code":0,"data":{"id":"ad1","type":"normalAds"}}""", null, "exci 0 TRIGGER ad1" },
        { "Trigger", """{"code":0,"data":{"id":"ad2","type":"excitationAds"}}""", null, "exci 0 TRIGGER ad2|ad null" },
        { "Trigger", """{"code":0,"data":{"id":"ad3","type":"other"}}""", null, "" },
        { "Trigger", """{"code":0}""", null, "" },
        { "Trigger", """{"code":201,"data":{"id":"ad4","type":"excitationAds"}}""", null, "ad 0 TRIGGER ad4" },
        { "Trigger", """{"code":202,"data":{"id":"ad5","type":"excitationAds"}}""", null, "ad null|exci 202 TRIGGER ad5" },
        { "Trigger", """{"code":203,"data":{"id":"ad6","type":"normalAds"}}""", null, "exci null|ad 203 TRIGGER ad6" },
        { "Trigger", """{"code":-1,"data":{"id":"ad7","type":"odd"}}""", null, "exci null|ad null" },
        { "Trigger", """{"code":-1}""", null, "ad null|exci null" },
        { "Trigger", "", null, "ad null|exci null" },
        { "TriggerAd", """{"code":0,"data":{"id":"ad8","type":"excitationAds"}}""", null, "ad null" },
        { "TriggerExci", """{"code":202,"data":{"id":"ad9","type":"normalAds"}}""", null, "exci null" },
        { "TriggerPoint", """{"code":0,"data":{"id":"ad1","type":"normalAds"}}""", """{"code":0}""", "show ad1" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Callbacks_hear_the_outcome_the_trigger_answer_decides(string operation, string trigger, string? shown, string expected)
    {
        // Both callbacks write to one list, so the order between them is kept as well as their
        // content.
        TriggerAndShowAdCallback ad = data => heard.Add("ad " + Describe(data));
        TriggerAndShowExciCallback exci = data => heard.Add("exci " + Describe(data));
        switch (operation)
        {
            case "Trigger": GameSDK.Trigger("win", "{}", ad, exci); break;
            case "TriggerAd": GameSDK.TriggerAd("win", "{}", ad); break;
            case "TriggerExci": GameSDK.TriggerExci("win", "{}", exci); break;
            case "TriggerReward": GameSDK.TriggerReward("win", "{}", exci); break;
            // TriggerPoint takes no callbacks, so its row can only show that the ad was still
            // requested.
            default: GameSDK.TriggerPoint("win", "{}"); break;
        }
        Assert.Equal(("trigger", """{"event":"win","gameData":"{}"}"""), (Plugin.Sent[0].Api, Plugin.Sent[0].Json));

        AnswerLast(trigger);
        // Rows that expect no ad have a null show answer, which is left unused because only the
        // trigger call was sent.
        if (Plugin.Sent.Count > 1)
        {
            Assert.Equal("showAds", Plugin.Sent[1].Api);
            // Inserted at the front, ahead of anything heard while the trigger was being answered.
            heard.Insert(0, "show " + System.Text.Json.JsonDocument.Parse(Plugin.Sent[1].Json).RootElement.GetProperty("id").GetString());
            AnswerLast(shown);
        }

        Assert.Equal(expected, string.Join("|", heard));
    }

    [Fact]
    public void The_record_carries_the_answer_s_ad_and_the_event_the_game_reported()
    {
        // The answer names the event "other" but the record must say "win", the name passed in. A
        // null gameData goes out as a JSON null, not as an empty string.
        ShowAdCbData? got = null;
        GameSDK.TriggerReward("win", null, data => got = data);
        AnswerLast("""{"code":0,"data":{"id":"ad1","type":"normalAds","kind":"rewardVideo","price":3,"eventName":"other","rewardName":"gold"}}""");

        Assert.Equal(("ad1", "normalAds", "rewardVideo", 3, "win", "gold"), (got!.id, got.type, got.kind, got.price, got.eventName, got.rewardName));
        Assert.Equal("""{"event":"win","gameData":null}""", Plugin.Sent[0].Json);
    }

    private static string Describe(ShowAdCbData? data) => data is null ? "null" : $"{data.code} {data.status} {data.id}";
}
