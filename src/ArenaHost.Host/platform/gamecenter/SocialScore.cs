/// <summary>One entry of a leaderboard.</summary>
public sealed record SocialScore(int Rank, long Value, string LeaderboardId, string PlayerId, DateTime Date);
