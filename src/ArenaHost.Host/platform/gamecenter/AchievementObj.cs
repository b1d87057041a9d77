/// <summary>An achievement as the scripts read it: every member is text.</summary>
public sealed class AchievementObj
{
    public string id = "";

    public string lastReportedDate = "";

    public string percentCompleted = "";

    public string completed = "";

    public string hidden = "";

    /// <summary>
    /// The invariant culture keeps the text independent of the device's locale: 12.5 percent
    /// becomes "12.5", never "12,5". The flags become "True" or "False", capitalised, so scripts
    /// must compare them as text.
    /// </summary>
    public static AchievementObj From(SocialAchievement achievement) => new()
    {
        id = achievement.Id,
        lastReportedDate = achievement.LastReportedDate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        percentCompleted = achievement.PercentCompleted.ToString(System.Globalization.CultureInfo.InvariantCulture),
        completed = achievement.Completed.ToString(),
        hidden = achievement.Hidden.ToString(),
    };
}
