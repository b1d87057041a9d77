/// <summary>The scripts' entry to the game centre: achievements, leaderboards, scores, progress and friends.</summary>
public static class XGameCenterWaper
{
    /// <summary>Runs the game-centre action <paramref name="type"/>; results go to the global script function named <paramref name="call"/>.</summary>
    public static void doGameCenter(string type, string id, string num, string call)
    {
        // Without a service the script function is not called; the warning is the only sign.
        if (PlatformServices.Current.Social is not { } social)
        {
            XDebug.LogWarning("GameCenter " + type + ": no game-centre service");
            return;
        }

        // Handled before the sign-in check, so friends are requested for a player who is not
        // signed in too. The result is only logged, and the function named by call is not used.
        if (type == "friend")
        {
            social.LoadFriends(LogFriends);
            return;
        }

        // The remaining actions end here without a log or a script call when the player is not
        // signed in.
        if (!social.IsLocalUserAuthenticated)
        {
            return;
        }

        // Only achievement and leaderboard answer through call; score and progress just log their
        // outcome, and an unknown type does nothing.
        switch (type)
        {
            case "achievement":
                XDebug.Log("显示GameCenter成就面板");
                social.LoadAchievements(achievements => Answer(call, "成就json：", achievements.Select(AchievementObj.From)));
                break;
            case "leaderboard":
                XDebug.Log("显示GameCenter排行榜面板");
                social.LoadScores(id, scores => Answer(call, "积分json：", scores.Select(ScoreObj.From)));
                break;
            case "score":
                XDebug.Log("上传GameCenter 积分： " + num + "  " + id);
                // Takes whole, non-negative numbers in invariant form: "1200" passes, while
                // "12.5", "1,200", "-3" and null are refused.
                if (!long.TryParse(num, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var score) || score < 0)
                {
                    XDebug.LogWarning("GameCenter score: '" + num + "' is not a score, not reported");
                    return;
                }

                social.ReportScore(score, id, ok => XDebug.Log("上传GameCenter 积分是否成功：" + ok));
                break;
            case "progress":
                XDebug.Log("上传GameCenter 成就:" + num + "   " + id);
                // Accepts forms such as "50.5" and "1e2" (100). The finite check is needed because
                // parsing also accepts "NaN" and "Infinity".
                if (!double.TryParse(num, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var progress) || !double.IsFinite(progress))
                {
                    XDebug.LogWarning("GameCenter progress: '" + num + "' is not a number, not reported");
                    return;
                }

                social.ReportProgress(id, progress, ok => XDebug.Log("上传GameCenter 成就是否成功：" + ok));
                break;
        }
    }

    public static void authenticateGameCenter(Action? on_callback)
    {
    }

    /// <summary>
    /// Shared by achievements and leaderboards: turns the converted records into one JSON array and
    /// passes it to the script function as a single string.
    /// </summary>
    private static void Answer<T>(string call, string logPrefix, IEnumerable<T> records)
    {
        // Each record is serialised on its own and joined by commas, so an empty list still
        // reaches the script as "[]".
        var json = "[" + string.Join(",", records.Select(PlatformJson.Write)) + "]";
        XDebug.Log(logPrefix + json);
        ScriptCallback.Run(nameof(XGameCenterWaper), () => Core.Resource.ScriptGlobals.Call(call, json));
    }

    private static void LogFriends(bool ok, IReadOnlyList<SocialFriend> friends)
    {
        XDebug.Log("获取到好友：" + ok);
        if (!ok)
        {
            return;
        }

        foreach (var friend in friends)
        {
            // Uses the record's own ToString, so a friend Ann with id 42 is logged as "Ann (42)".
            XDebug.Log("* friend = " + friend);
        }
    }
}
