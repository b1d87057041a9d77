/*
 * Stands in for the game-centre service, with contents and sign-in result set by the test. Each
 * request goes through Later, which records it at once and posts the answer to the engine, so
 * callbacks run only when the engine is stepped.
 */
using ArenaHost.Engine;

namespace ArenaHost.Host.Tests.Platform;

/// <summary>A game-centre service with chosen contents; answers in a later frame and records what it was asked.</summary>
public sealed class ScriptedSocialService(GameEngine engine) : ISocialService
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Set by the test alone; Authenticate does not change it, whatever its answer.
    /// </summary>
    public bool IsLocalUserAuthenticated { get; set; } = true;

    /// <summary>
    /// Read when the posted answer runs, so a change made before the step still counts.
    /// </summary>
    public bool SignInSucceeds { get; set; } = true;

    public List<SocialAchievement> Achievements { get; } = [];

    public List<SocialScore> Scores { get; } = [];

    public List<SocialFriend> Friends { get; } = [];

    public void Authenticate(Action<bool> onDone) => Later(nameof(Authenticate), () => onDone(SignInSucceeds));

    public void LoadAchievements(Action<IReadOnlyList<SocialAchievement>> onLoaded) => Later(nameof(LoadAchievements), () => onLoaded(Achievements));

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<SocialScore>> onLoaded) => Later(nameof(LoadScores) + " " + leaderboardId, () => onLoaded(Scores));

    /// <summary>
    /// The arguments become part of the record, so a score of 5 on "top" reads "ReportScore 5 top".
    /// The report itself succeeds regardless of the sign-in state.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onDone) => Later(nameof(ReportScore) + " " + score + " " + leaderboardId, () => onDone(true));

    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onDone) => Later(nameof(ReportProgress) + " " + achievementId + " " + percentCompleted, () => onDone(true));

    public void LoadFriends(Action<bool, IReadOnlyList<SocialFriend>> onLoaded) => Later(nameof(LoadFriends), () => onLoaded(true, Friends));

    private void Later(string call, Action answer)
    {
        Calls.Add(call);
        engine.Post(answer);
    }
}
