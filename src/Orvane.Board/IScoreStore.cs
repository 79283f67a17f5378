namespace Orvane.Board;

/// <summary>Where the boards live. Each method returns only once its work is durable.</summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Makes the tables if they are missing; safe to run from several instances at once.</summary>
    Task InitializeAsync(CancellationToken cancel);

    /// <summary>
    /// Keeps <paramref name="score"/> as the player's best on the game's board if it is at least the stored one,
    /// in one atomic statement, and returns the best score stored afterwards.
    /// </summary>
    Task<int> SubmitAsync(int gameId, string playerId, string name, int score, long achievedMs, CancellationToken cancel);

    /// <summary>The best <paramref name="count"/> entries of a board, best first; ties go to whoever reached the score first.</summary>
    Task<IReadOnlyList<BoardEntry>> TopAsync(int gameId, int count, CancellationToken cancel);
}
