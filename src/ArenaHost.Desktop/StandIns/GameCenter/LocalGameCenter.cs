/*
 * Answers the game's social calls from local storage. Requests are posted to the engine, so a
 * callback runs after the requesting method has returned. Scores and achievements pass through one
 * GameCenterStore, wrapped by Stored, which turns a SQLite failure into a fallback answer, while
 * friends are read afresh from a JSON file on each request.
 */
using System.Text.Json;
using ArenaHost.Engine;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace ArenaHost.Desktop.StandIns.GameCenter;

/// <summary>
/// The game centre on the desktop: the device's local player, leaderboards and achievements in SQLite,
/// friends from a small file. After a sign-in the verification side answers the manager once.
/// </summary>
public sealed class LocalGameCenter : ISocialService
{
    public const string FriendsFileName = "gamecenter-friends.json";

    private readonly GameEngine engine;
    private readonly GameCenterStore store;
    private readonly string friendsPath;

    public LocalGameCenter(GameEngine engine)
    {
        this.engine = engine;
        store = new GameCenterStore(engine.Paths.PersistentDataPath);
        friendsPath = Path.Combine(engine.Paths.PersistentDataPath, FriendsFileName);
    }

    public bool IsLocalUserAuthenticated { get; private set; }

    private string PlayerId => engine.GetSystem<DeviceIdentity>().UniqueId;

    /// <summary>
    /// The flag is set before onDone, so the callback already sees the user as signed in. The
    /// verify message goes out last and needs GameCenterManager.Instance and its scene object to
    /// exist by then.
    /// </summary>
    public void Authenticate(Action<bool> onDone) =>
        engine.Post(() =>
        {
            IsLocalUserAuthenticated = true;
            onDone(true);
            NativeMessages.Send(GameCenterManager.Instance.SceneObject.Name, nameof(GameCenterManager.IOSGameGameCenterVerifySuccess), PlayerId);
        });

    public void LoadAchievements(Action<IReadOnlyList<SocialAchievement>> onLoaded) =>
        Later(() => onLoaded(Stored(store.Achievements, [])));

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<SocialScore>> onLoaded) =>
        Later(() => onLoaded(Stored(() => store.Scores(leaderboardId), [])));

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone) =>
        Later(() => onDone(Stored(() => Done(() => store.ReportScore(leaderboardId, PlayerId, score, DateTime.UtcNow)), false)));

    /// <summary>
    /// Progress is held to 0 to 100 before it is stored: 120 is kept as 100, and -5 as 0.
    /// </summary>
    public void ReportProgress(string achievementId, double percentCompleted, Action<bool> onDone) =>
        Later(() => onDone(Stored(() => Done(() => store.ReportProgress(achievementId, Math.Clamp(percentCompleted, 0, 100), DateTime.UtcNow)), false)));

    public void LoadFriends(Action<bool, IReadOnlyList<SocialFriend>> onLoaded) =>
        Later(() =>
        {
            // A missing file or a JSON null counts as success with no friends; only a failed read
            // or malformed JSON answers false.
            try
            {
                var friends = File.Exists(friendsPath) ? JsonSerializer.Deserialize<List<SocialFriend>>(File.ReadAllText(friendsPath)) ?? [] : [];
                onLoaded(true, friends);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Warning("Game centre: friends not read (" + e.Message + ")");
                onLoaded(false, []);
            }
        });

    /// <summary>
    /// Gives a write without a result the value true, so that false from Stored can stand for
    /// failure.
    /// </summary>
    private static bool Done(Action write)
    {
        write();
        return true;
    }

    /// <summary>
    /// Only SqliteException becomes the fallback. The game's callback is called with the result,
    /// outside this try, so its own exceptions are not taken for a store failure.
    /// </summary>
    private static T Stored<T>(Func<T> work, T failed)
    {
        try
        {
            return work();
        }
        catch (SqliteException e)
        {
            Log.Warning("Game centre: store unavailable (" + e.Message + ")");
            return failed;
        }
    }

    private void Later(Action answer) => engine.Post(answer);
}
