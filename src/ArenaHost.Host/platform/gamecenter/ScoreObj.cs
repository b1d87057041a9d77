/// <summary>A leaderboard entry as the scripts read it: the rank a number, the rest text.</summary>
public sealed class ScoreObj
{
    public int Rank;

    public string Value = "";

    public string Category = "";

    public string PlayerID = "";

    public string Date = "";

    public static ScoreObj From(SocialScore score) => new()
    {
        Rank = score.Rank,
        Value = score.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Category = score.LeaderboardId,
        PlayerID = score.PlayerId,
        Date = score.Date.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
