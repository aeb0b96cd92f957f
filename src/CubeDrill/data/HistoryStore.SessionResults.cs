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
                "SELECT time_ms, penalty FROM solves WHERE session_id = $session AND deleted = 0 ORDER BY at_ms, id");
            command.Parameters.AddWithValue("$session", sessionId);
            using var row = command.ExecuteReader();
            while (row.Read()) results.Add(new SolveResult(row.GetInt32(0), (SolvePenalty)row.GetInt32(1)));
        });
        return results.ToArray();
    }
}
