using Microsoft.Data.Sqlite;

namespace CubeDrill;

/// <summary>The columns of a PLL answer's row, bound in this one place for every insert.</summary>
public sealed partial class HistoryStore
{
    /// <summary>Inserts one answer; the same answer again (same time, case and recognition time) is left out.</summary>
    private const string InsertPllAnswer =
        "INSERT INTO pll_answers (at_ms, offset_min, case_shown, case_answered, outcome, recognition_ms, auf, cube_side, top_colour, view_pose, kind) " +
        "VALUES ($at, $offset, $shown, $answered, $outcome, $recognition, $auf, $side, $top, $pose, $kind) ON CONFLICT DO NOTHING";

    /// <summary>Binds <paramref name="answer"/> to <see cref="InsertPllAnswer"/>'s parameters, replacing the ones bound before.</summary>
    private static void BindPllAnswer(SqliteCommand insert, PllAnswer answer)
    {
        insert.Parameters.Clear();
        AddTime(insert, "$at", "$offset", answer.When);
        insert.Parameters.AddWithValue("$shown", answer.CaseShown);
        insert.Parameters.AddWithValue("$answered", (object?)answer.CaseAnswered ?? DBNull.Value);
        insert.Parameters.AddWithValue("$outcome", (int)answer.Outcome);
        insert.Parameters.AddWithValue("$recognition", answer.RecognitionMs);
        insert.Parameters.AddWithValue("$auf", answer.Auf);
        insert.Parameters.AddWithValue("$side", answer.CubeSide);
        insert.Parameters.AddWithValue("$top", answer.TopColour);
        insert.Parameters.AddWithValue("$pose", answer.ViewPose);
        insert.Parameters.AddWithValue("$kind", answer.Kind);
    }
}
