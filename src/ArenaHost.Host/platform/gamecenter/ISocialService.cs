/// <summary>
/// The game-centre service as the host sees it: the local player's sign-in, scores, achievements
/// and friends. Answers come on the main thread in a later frame.
/// </summary>
public interface ISocialService
{
    bool IsLocalUserAuthenticated { get; }

    /// <summary>Signs the local player in; the native verification side then answers the game-centre manager.</summary>
    void Authenticate(Action<bool> onDone);

    void LoadAchievements(Action<IReadOnlyList<SocialAchievement>> onLoaded);

    void LoadScores(string leaderboardId, Action<IReadOnlyList<SocialScore>> onLoaded);

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    void ReportProgress(string achievementId, double percentCompleted, Action<bool> onDone);

    void LoadFriends(Action<bool, IReadOnlyList<SocialFriend>> onLoaded);
}
