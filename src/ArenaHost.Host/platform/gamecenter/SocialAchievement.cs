/// <summary>An achievement of the local player as the game-centre service keeps it.</summary>
public sealed record SocialAchievement(string Id, DateTime LastReportedDate, double PercentCompleted, bool Completed, bool Hidden);
