/*
 * Stores one row per game and player, so a board is the set of rows with one game_id. On a new
 * database InitializeAsync must finish before SubmitAsync or TopAsync runs, since both need the
 * board_scores table. The methods share just the data source, which gives each call a connection
 * of its own, and competing submissions are settled in SQL rather than by a lock in this process.
 */
using Npgsql;

namespace Orvane.Board;

/// <summary>
/// The board in PostgreSQL, for several service instances sharing one database. A commit returns once the server has
/// made it durable (its default synchronous_commit), and the best score is kept by one atomic upsert, so two
/// instances taking submissions for the same player at once cannot lower it.
/// </summary>
public sealed class PostgresScoreStore(string connectionString) : IScoreStore
{
    // Any fixed number: instances starting together take it in turn to make the tables.
    private const long SCHEMA_LOCK = 0x4F7276616E65;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    public async Task InitializeAsync(CancellationToken cancel)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The lock belongs to the transaction, so the server drops it at commit or rollback and a
        // crashed instance cannot leave it held. Without it, two instances creating the table
        // together can collide in the catalog despite IF NOT EXISTS.
        await using (var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@lock)", connection, transaction))
        {
            command.Parameters.AddWithValue("lock", SCHEMA_LOCK);
            await command.ExecuteNonQueryAsync(cancel);
        }
        await using (var command = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS board_scores (
                game_id  integer NOT NULL,
                uid      text    NOT NULL,
                name     text    NOT NULL,
                score    integer NOT NULL,
                achieved bigint  NOT NULL,
                PRIMARY KEY (game_id, uid)
            );
            CREATE INDEX IF NOT EXISTS board_scores_rank ON board_scores (game_id, score DESC, achieved, uid);
            """, connection, transaction))
        {
            await command.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<int> SubmitAsync(int gameId, string playerId, string name, int score, long achievedMs, CancellationToken cancel)
    {
        // With 50 stored, a 40 changes nothing and returns 50; another 50 updates the name but
        // keeps the earlier time, so the tie order holds; a 60 replaces name, time and score.
        await using var command = dataSource.CreateCommand("""
            INSERT INTO board_scores AS s (game_id, uid, name, score, achieved) VALUES (@game, @uid, @name, @score, @achieved)
            ON CONFLICT (game_id, uid) DO UPDATE SET
                name = CASE WHEN EXCLUDED.score >= s.score THEN EXCLUDED.name ELSE s.name END,
                achieved = CASE WHEN EXCLUDED.score > s.score THEN EXCLUDED.achieved ELSE s.achieved END,
                score = GREATEST(s.score, EXCLUDED.score)
            RETURNING score
            """);
        command.Parameters.AddWithValue("game", gameId);
        command.Parameters.AddWithValue("uid", playerId);
        command.Parameters.AddWithValue("name", name);
        command.Parameters.AddWithValue("score", score);
        command.Parameters.AddWithValue("achieved", achievedMs);
        // DO UPDATE has no WHERE, so insert and conflict alike return a row; the integer column
        // arrives as an int, which the unboxing cast requires.
        return (int)(await command.ExecuteScalarAsync(cancel))!;
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int gameId, int count, CancellationToken cancel)
    {
        // The sort follows the columns of board_scores_rank; uid settles rows equal in score and
        // time, so their order is the same on every call.
        await using var command = dataSource.CreateCommand(
            "SELECT uid, name, score FROM board_scores WHERE game_id = @game ORDER BY score DESC, achieved, uid LIMIT @count");
        command.Parameters.AddWithValue("game", gameId);
        command.Parameters.AddWithValue("count", count);
        var entries = new List<BoardEntry>(count);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
            entries.Add(new BoardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(2)));
        return entries;
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
