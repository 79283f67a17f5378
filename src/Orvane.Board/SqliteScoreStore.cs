using Microsoft.Data.Sqlite;

namespace Orvane.Board;

/// <summary>
/// The board in one SQLite file, in WAL mode with synchronous=FULL: every commit is synced to the disk before the
/// reply, so an acknowledged score survives a killed process and a lost machine alike. (NORMAL would survive a
/// killed process too, but not a power cut, and the board is small enough to afford the sync.)
/// </summary>
public sealed class SqliteScoreStore : IScoreStore
{
    private readonly string connectionString;

    // SQLite takes one writer at a time; queueing writers here is fairer than each one polling the file lock.
    private readonly SemaphoreSlim writeLock = new(1, 1);

    public SqliteScoreStore(string file)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public async Task InitializeAsync(CancellationToken cancel)
    {
        await using var connection = await openAsync(cancel);
        await executeAsync(connection, "PRAGMA journal_mode=WAL;", cancel);
        await executeAsync(connection, """
            CREATE TABLE IF NOT EXISTS board_scores (
                game_id  INTEGER NOT NULL,
                uid      TEXT    NOT NULL,
                name     TEXT    NOT NULL,
                score    INTEGER NOT NULL,
                achieved INTEGER NOT NULL,
                PRIMARY KEY (game_id, uid)
            );
            CREATE INDEX IF NOT EXISTS board_scores_rank ON board_scores (game_id, score DESC, achieved, uid);
            """, cancel);
    }

    public async Task<int> SubmitAsync(int gameId, string playerId, string name, int score, long achievedMs, CancellationToken cancel)
    {
        await writeLock.WaitAsync(cancel);
        try
        {
            await using var connection = await openAsync(cancel);
            await using var command = connection.CreateCommand();
            // In SET every column reads the row as it was, so the three CASEs all compare against the old best.
            command.CommandText = """
                INSERT INTO board_scores (game_id, uid, name, score, achieved) VALUES ($game, $uid, $name, $score, $achieved)
                ON CONFLICT (game_id, uid) DO UPDATE SET
                    name = CASE WHEN excluded.score >= board_scores.score THEN excluded.name ELSE board_scores.name END,
                    achieved = CASE WHEN excluded.score > board_scores.score THEN excluded.achieved ELSE board_scores.achieved END,
                    score = max(board_scores.score, excluded.score)
                RETURNING score;
                """;
            command.Parameters.AddWithValue("$game", gameId);
            command.Parameters.AddWithValue("$uid", playerId);
            command.Parameters.AddWithValue("$name", name);
            command.Parameters.AddWithValue("$score", score);
            command.Parameters.AddWithValue("$achieved", achievedMs);
            return Convert.ToInt32(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            writeLock.Release();
        }
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int gameId, int count, CancellationToken cancel)
    {
        await using var connection = await openAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT uid, name, score FROM board_scores WHERE game_id = $game ORDER BY score DESC, achieved, uid LIMIT $count;";
        command.Parameters.AddWithValue("$game", gameId);
        command.Parameters.AddWithValue("$count", count);
        var entries = new List<BoardEntry>(count);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            entries.Add(new BoardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        return entries;
    }

    public ValueTask DisposeAsync()
    {
        writeLock.Dispose();
        // Let go of the pooled handles so the file can be moved or deleted once the service stops.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    private async Task<SqliteConnection> openAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        // Per connection: another process (a backup, an operator's sqlite3) may hold the file for a moment.
        await executeAsync(connection, "PRAGMA busy_timeout=10000; PRAGMA synchronous=FULL;", cancel);
        return connection;
    }

    private static async Task executeAsync(SqliteConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }
}
