namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>
    /// A session's solves as the averages count them, oldest first, deleted ones left out: only the
    /// time and the penalty are read, so a session of 100,000 solves comes back in milliseconds.
    /// </summary>
    public SolveResult[] SessionResults(long sessionId)
    {
        var results = new List<SolveResult>();
        Read((connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                $"SELECT time_ms * 4 + penalty FROM solves WHERE session_id = $session AND deleted = 0 AND {StoredRows.SolveTime()} ORDER BY at_ms, id");
            command.Parameters.AddWithValue("$session", sessionId);
            using var row = command.ExecuteReader();
            // One column a row (the time and the penalty packed): each value read costs more than the arithmetic.
            while (row.Read())
            {
                long packed = row.GetInt64(0);
                results.Add(new SolveResult((int)(packed >> 2), (SolvePenalty)(packed & 3)));
            }
        });
        return results.ToArray();
    }
}
