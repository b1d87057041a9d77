/*
 * Tests the local game centre through the engine's social service: sign-in, scores, achievements
 * and friends. Requests answer through callbacks, so each test steps the engine before it looks at
 * the results. Scores live in an SQLite file and friends in a JSON file, both in the temporary
 * folder, which is removed after the engine is disposed.
 */
using ArenaHost.Desktop.StandIns.GameCenter;
using ArenaHost.Engine;
using ArenaHost.Engine.Platform;

namespace ArenaHost.Desktop.Tests.StandIns;

public sealed class LocalGameCenterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gamecenter-").FullName;
    private readonly GameEngine engine;

    public LocalGameCenterTests()
    {
        engine = new GameEngine(new EngineOptions { PersistentDataPath = folder });
        PlatformServices.Of(engine).Social = new LocalGameCenter(engine);
    }

    public void Dispose()
    {
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Step(int frames = 1) => engine.Step(1 / 60f, frames);

    private void SignIn(List<string> answers)
    {
        GameCenterManager.Instance.authenticateAndVerify((ok, text) => answers.Add(ok + " " + text));
        // Signing in and verifying are two stages, so the answer gets a few frames to arrive.
        Step(frames: 3);
    }

    [Fact]
    public void Signing_in_is_verified_once_with_the_local_player()
    {
        var answers = new List<string>();

        SignIn(answers);

        // Comparing the whole list also catches a second answer to the same request.
        Assert.Equal(["True " + engine.GetSystem<ArenaHost.Engine.Device.DeviceIdentity>().UniqueId], answers);
        Assert.True(PlatformServices.Of(engine).Social!.IsLocalUserAuthenticated);
    }

    [Fact]
    public void Scores_are_kept_in_the_sqlite_file_across_runs_with_the_best_one_and_the_full_range()
    {
        var social = PlatformServices.Of(engine).Social!;
        var outcomes = new List<bool>();
        social.ReportScore(1200, "arena", outcomes.Add);
        social.ReportScore(900, "arena", outcomes.Add);
        // The largest long would lose its exact value if it passed through a double on the way to
        // or from the file.
        social.ReportScore(long.MaxValue, "marathon", outcomes.Add);
        Step();

        // A second instance over the same folder acts as the next run, so its answers come from
        // what was saved.
        var again = new LocalGameCenter(engine);
        IReadOnlyList<SocialScore>? arena = null;
        IReadOnlyList<SocialScore>? marathon = null;
        again.LoadScores("arena", s => arena = s);
        again.LoadScores("marathon", s => marathon = s);
        Step();

        Assert.Equal([true, true, true], outcomes);
        // The later 900 neither replaces the 1200 nor adds a row, so the one entry keeps rank 1.
        Assert.Equal((1, 1200L), (Assert.Single(arena!).Rank, arena![0].Value));
        Assert.Equal(long.MaxValue, Assert.Single(marathon!).Value);
        Assert.True(File.Exists(Path.Combine(folder, GameCenterStore.FileName)));
    }

    [Fact]
    public void A_leaderboard_id_with_sql_in_it_is_only_a_name()
    {
        var social = PlatformServices.Of(engine).Social!;
        // The quote and bracket would end the statement early if the id were pasted into the SQL,
        // and the table would be dropped.
        social.ReportScore(5, "x'); DROP TABLE scores; --", _ => { });
        social.ReportScore(7, "arena", _ => { });
        Step();
        IReadOnlyList<SocialScore>? arena = null;
        social.LoadScores("arena", s => arena = s);
        Step();

        // A score on another board still reads back, so the table is intact.
        Assert.Equal(7, Assert.Single(arena!).Value);
    }

    [Fact]
    public void Achievements_keep_their_highest_progress_and_complete_at_one_hundred()
    {
        var social = PlatformServices.Of(engine).Social!;
        social.ReportProgress("ten_wins", 50, _ => { });
        // Lower progress after higher is ignored, so ten_wins stays at 50.
        social.ReportProgress("ten_wins", 20, _ => { });
        social.ReportProgress("first_win", 100, _ => { });
        Step();
        IReadOnlyList<SocialAchievement>? achievements = null;
        social.LoadAchievements(a => achievements = a);
        Step();

        // Progress of 100 sets Completed without a separate call. The result is not in reporting
        // order: first_win was reported last but comes first.
        Assert.Equal([("first_win", 100d, true), ("ten_wins", 50d, false)], achievements!.Select(a => (a.Id, a.PercentCompleted, a.Completed)));
    }

    [Fact]
    public void Friends_come_from_the_small_file_and_none_without_it()
    {
        var social = PlatformServices.Of(engine).Social!;
        var loads = new List<(bool, int)>();
        // No file means success with an empty list, not a failure.
        social.LoadFriends((ok, friends) => loads.Add((ok, friends.Count)));
        Step();
        File.WriteAllText(Path.Combine(folder, LocalGameCenter.FriendsFileName), "[{\"Id\":\"f1\",\"Name\":\"Ana\"}]");
        social.LoadFriends((ok, friends) => loads.Add((ok, friends.Count)));
        Step();
        File.WriteAllText(Path.Combine(folder, LocalGameCenter.FriendsFileName), "{broken");
        // The file is read again on each load, so the broken text turns the earlier success into a
        // failure with no friends.
        social.LoadFriends((ok, friends) => loads.Add((ok, friends.Count)));
        Step();

        Assert.Equal([(true, 0), (true, 1), (false, 0)], loads);
    }
}
