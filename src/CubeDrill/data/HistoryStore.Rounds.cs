/*
 * Keeps finished recap rounds in the recap_rounds table and reads them back for display. A write
 * is only queued through Enqueue and lands later in the writer's transaction, while a read runs on
 * the caller's thread. A caller that wants the round it has just recorded must therefore wait with
 * Flush, or check HasWritten, before reading.
 */
using Microsoft.Data.Sqlite;

namespace CubeDrill;

public sealed partial class HistoryStore
{
    /// <summary>Missed case names are kept in one column, joined by this (no case name has one).</summary>
    private const char MissedSeparator = ' ';

    /// <summary>Queues one finished recap round (its answers are recorded one by one, as any answer).</summary>
    public void RecordRecapRound(RecapRoundRecord round)
    {
        // The lambda reads the round when the writer applies it, so its missed list must not
        // change after this call.
        Enqueue("a recap round", (connection, transaction) =>
        {
            using var command = Command(connection, transaction,
                "INSERT INTO recap_rounds (at_ms, offset_min, case_set, asked, right, mean_ms, slowest_ms, slowest_case, missed) " +
                "VALUES ($at, $offset, $set, $asked, $right, $mean, $slowest, $slowestCase, $missed) ON CONFLICT DO NOTHING");
            AddTime(command, "$at", "$offset", round.When);
            command.Parameters.AddWithValue("$set", round.CaseSet);
            command.Parameters.AddWithValue("$asked", round.Asked);
            command.Parameters.AddWithValue("$right", round.Right);
            // A parameter left at null makes the command throw, so a missing value has to go in as
            // DBNull.
            command.Parameters.AddWithValue("$mean", (object?)round.MeanRecognitionMs ?? DBNull.Value);
            command.Parameters.AddWithValue("$slowest", (object?)round.SlowestRecognitionMs ?? DBNull.Value);
            command.Parameters.AddWithValue("$slowestCase", (object?)round.SlowestCase ?? DBNull.Value);
            // Missed cases "Aa" and "Ub" become "Aa Ub"; no misses become an empty text, which
            // RemoveEmptyEntries reads back as an empty array, not one blank name.
            command.Parameters.AddWithValue("$missed", string.Join(MissedSeparator, round.Missed));
            command.ExecuteNonQuery();
        });
    }

    /// <summary>The latest <paramref name="limit"/> recap rounds, newest first.</summary>
    public IReadOnlyList<RecapRoundRecord> RecapRounds(int limit = 100)
    {
        var rounds = new List<RecapRoundRecord>();
        Read((connection, transaction) =>
        {
            // Rounds of the same millisecond fall back on id, which keeps their order steady. The
            // reader below takes columns by position, so both must change together.
            using var command = Command(connection, transaction,
                "SELECT at_ms, offset_min, case_set, asked, right, mean_ms, slowest_ms, slowest_case, missed " +
                $"FROM recap_rounds WHERE {StoredRows.RecapRound()} ORDER BY at_ms DESC, id DESC LIMIT $limit");
            command.Parameters.AddWithValue("$limit", limit);
            using var row = command.ExecuteReader();
            while (row.Read())
                rounds.Add(new RecapRoundRecord(ReadTime(row, 0, 1), row.GetString(2), row.GetInt32(3), row.GetInt32(4),
                    NullableInt(row, 5), NullableInt(row, 6), row.IsDBNull(7) ? null : row.GetString(7),
                    row.GetString(8).Split(MissedSeparator, StringSplitOptions.RemoveEmptyEntries)));
        });
        return rounds;
    }

    /// <summary>
    /// GetInt32 throws on a NULL column, hence the check first.
    /// </summary>
    private static int? NullableInt(SqliteDataReader row, int column) => row.IsDBNull(column) ? null : row.GetInt32(column);
}
