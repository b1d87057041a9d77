/*
 * Stores scores and achievements in one SQLite file and reads them back as ranked or sorted lists.
 * Each public method passes its SQL and named parameters to Query, which opens a connection, makes
 * sure the tables exist, runs the statement and hands each row to a callback. No connection or
 * result is kept between calls, so the file is the only state.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ArenaHost.Desktop.StandIns.GameCenter;

/// <summary>The local game centre's leaderboards and achievements, in an SQLite file under the writable root.</summary>
public sealed class GameCenterStore
{
    public const string FileName = "gamecenter.db";

    /// <summary>
    /// The reporting statements' ON CONFLICT clauses rest on these primary keys: one row per player
    /// on a board and one per achievement. With 500 stored, a report of 400 or another 500 changes
    /// nothing, date included, while 600 replaces both value and date.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (leaderboard TEXT NOT NULL, player TEXT NOT NULL, value INTEGER NOT NULL, date TEXT NOT NULL, PRIMARY KEY (leaderboard, player));
        CREATE TABLE IF NOT EXISTS achievements (id TEXT PRIMARY KEY NOT NULL, percent REAL NOT NULL, date TEXT NOT NULL);
        """;

    private readonly string connectionString;

    /// <summary>
    /// Pooling is off, so disposing a connection really closes it and does not leave the file open
    /// in a pool.
    /// </summary>
    public GameCenterStore(string writableRoot) =>
        connectionString = new SqliteConnectionStringBuilder { DataSource = Path.Combine(writableRoot, FileName), Pooling = false }.ToString();

    /// <summary>Keeps the player's best score on the leaderboard.</summary>
    public void ReportScore(string leaderboard, string player, long value, DateTime date) =>
        Execute(
            "INSERT INTO scores (leaderboard, player, value, date) VALUES ($board, $player, $value, $date) "
            + "ON CONFLICT (leaderboard, player) DO UPDATE SET value = excluded.value, date = excluded.date WHERE excluded.value > scores.value",
            ("$board", leaderboard),
            ("$player", player),
            ("$value", value),
            ("$date", date.ToString("O", CultureInfo.InvariantCulture)));

    /// <summary>Keeps the highest progress reported for the achievement.</summary>
    public void ReportProgress(string achievement, double percent, DateTime date) =>
        Execute(
            "INSERT INTO achievements (id, percent, date) VALUES ($id, $percent, $date) "
            + "ON CONFLICT (id) DO UPDATE SET percent = excluded.percent, date = excluded.date WHERE excluded.percent > achievements.percent",
            ("$id", achievement),
            ("$percent", percent),
            ("$date", date.ToString("O", CultureInfo.InvariantCulture)));

    /// <summary>The leaderboard, best first; ties keep the earlier score ahead.</summary>
    public IReadOnlyList<SocialScore> Scores(string leaderboard)
    {
        // The rank is the count before the row is added, plus one, so equal scores still get
        // different ranks: 900, 900, 700 become 1, 2, 3. An unknown leaderboard gives an empty
        // list.
        var scores = new List<SocialScore>();
        Query(
            "SELECT player, value, date FROM scores WHERE leaderboard = $board ORDER BY value DESC, date",
            reader => scores.Add(new SocialScore(scores.Count + 1, reader.GetInt64(1), leaderboard, reader.GetString(0), ParseDate(reader.GetString(2)))),
            ("$board", leaderboard));
        return scores;
    }

    public IReadOnlyList<SocialAchievement> Achievements()
    {
        // Completion is not stored but worked out from the percentage: 100 or more is complete,
        // 99.9 is not.
        var achievements = new List<SocialAchievement>();
        Query(
            "SELECT id, percent, date FROM achievements ORDER BY id",
            reader => achievements.Add(new SocialAchievement(reader.GetString(0), ParseDate(reader.GetString(2)), reader.GetDouble(1), reader.GetDouble(1) >= 100, Hidden: false)));
        return achievements;
    }

    /// <summary>
    /// Reads back the "O" text the reports write, keeping whether the time was UTC, local or
    /// unspecified.
    /// </summary>
    private static DateTime ParseDate(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>
    /// An insert returns no rows, so the empty callback is never reached; the statement runs when
    /// Query executes its reader.
    /// </summary>
    private void Execute(string sql, params (string Name, object Value)[] parameters) => Query(sql, _ => { }, parameters);

    private void Query(string sql, Action<SqliteDataReader> row, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        // Runs on each call, so a new or deleted file gets its tables before the statement needs
        // them; existing tables are left as they are.
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = Schema;
            setup.ExecuteNonQuery();
        }

        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Called while the reader is open, so the callback must copy out what it needs and not
            // keep the reader.
            row(reader);
        }
    }
}
