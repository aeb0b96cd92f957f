/*
 * Takes the tables file through its life: first build, later read, damage and a place that cannot
 * be written. Each test has its own directory and log, and AssertSameAsBuilt compares the tables'
 * contents with the shared build. Damage spoils a good file in one named way, after which
 * LoadOrBuild must keep the bad bytes, warn, rebuild and save again. The log tells a build from a
 * read, since both return equal tables.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Scrambles;

/// <summary>The tables file in a temporary data directory: written once, read back, rebuilt when damaged.</summary>
public sealed class TablesCacheTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-tables-").FullName;
    private readonly Log log = new(echoToStderr: false);

    private string TablesFile => Path.Combine(dir, TwoPhaseTables.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Compares table by table. A table added to TwoPhaseTables needs its own line here, or a wrong
    /// copy of it would go unnoticed.
    /// </summary>
    private static void AssertSameAsBuilt(TwoPhaseTables t)
    {
        var built = SharedTables.Tables;
        Assert.Equal(built.TwistMove, t.TwistMove);
        Assert.Equal(built.FlipMove, t.FlipMove);
        Assert.Equal(built.SliceMove, t.SliceMove);
        Assert.Equal(built.CornerPermMove, t.CornerPermMove);
        Assert.Equal(built.EdgePerm8Move, t.EdgePerm8Move);
        Assert.Equal(built.SlicePermMove, t.SlicePermMove);
        Assert.Equal(built.TwistSliceDepth, t.TwistSliceDepth);
        Assert.Equal(built.FlipSliceDepth, t.FlipSliceDepth);
        Assert.Equal(built.CornerSliceDepth, t.CornerSliceDepth);
        Assert.Equal(built.EdgeSliceDepth, t.EdgeSliceDepth);
    }

    [Fact]
    public void The_first_use_builds_and_saves_the_tables_and_the_next_reads_them()
    {
        AssertSameAsBuilt(TwoPhaseTables.LoadOrBuild(TablesFile, log));
        Assert.True(File.Exists(TablesFile));
        Assert.True(log.Contains("Built the scramble tables"));
        // Kept to show below that the second load does not write the file again.
        var written = File.GetLastWriteTimeUtc(TablesFile);

        // With a log of its own, an empty list means that the second call neither built nor
        // warned.
        var second = new Log(echoToStderr: false);
        AssertSameAsBuilt(TwoPhaseTables.LoadOrBuild(TablesFile, second));
        Assert.Empty(second.Entries);
        Assert.Equal(written, File.GetLastWriteTimeUtc(TablesFile));
        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
    }

    public static TheoryData<string> Damages => new()
    {
        "empty", "garbage", "truncated", "one character changed", "checksum changed", "length changed", "older header", "oversized",
    };

    private void Damage(string damage)
    {
        var lines = File.ReadAllText(TablesFile).Split('\n');
        switch (damage)
        {
            case "empty":
                File.WriteAllText(TablesFile, "");
                break;
            case "garbage":
                // The cast keeps the low eight bits, giving 0, 239, 222 and so on: a fixed
                // pattern, so the case is the same on each run.
                File.WriteAllBytes(TablesFile, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919)).ToArray());
                break;
            case "truncated":
                using (var f = new FileStream(TablesFile, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case "one character changed":
                var data = lines[3].ToCharArray();
                int at = data.Length / 2;
                // Choosing between two letters guarantees a real change while the line keeps its
                // length.
                data[at] = data[at] == 'A' ? 'B' : 'A';
                lines[3] = new string(data);
                File.WriteAllText(TablesFile, string.Join('\n', lines));
                break;
            case "checksum changed":
                lines[2] = new string('0', lines[2].Length);
                File.WriteAllText(TablesFile, string.Join('\n', lines));
                break;
            case "length changed":
                // One less is still a readable number, so the case tests the comparison and not
                // the parsing.
                lines[1] = (int.Parse(lines[1]) - 1).ToString();
                File.WriteAllText(TablesFile, string.Join('\n', lines));
                break;
            case "older header":
                lines[0] = "CubeDrill two-phase tables 0";
                File.WriteAllText(TablesFile, string.Join('\n', lines));
                break;
            case "oversized":
                // One byte past the limit is the smallest size that counts as too large.
                using (var f = new FileStream(TablesFile, FileMode.Open)) f.SetLength(TwoPhaseTables.MaxFileBytes + 1);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_tables_rebuilt(string damage)
    {
        // Starting from a valid file makes the chosen damage its only fault.
        SharedTables.Tables.Save(TablesFile);
        Damage(damage);
        // Read before loading, because LoadOrBuild moves this file away and puts a new one under
        // its name.
        var damaged = File.ReadAllBytes(TablesFile);

        var tables = TwoPhaseTables.LoadOrBuild(TablesFile, log);

        AssertSameAsBuilt(tables);
        Assert.Equal(damaged, File.ReadAllBytes(TablesFile + ".bad"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged") && e.Message.Contains(TablesFile));
        Assert.True(log.Contains("Built the scramble tables"));
        // TryLoad does not fall back on building, so a result here proves that the rebuilt tables
        // were saved in good form. An empty reason goes with success.
        Assert.NotNull(TwoPhaseTables.TryLoad(TablesFile, out var reason));
        Assert.Equal("", reason);
    }

    [Fact]
    public void Tables_that_cannot_be_saved_are_still_used_and_the_failure_logged()
    {
        // A plain file stands where the path needs a directory, so saving fails without relying on
        // access rights.
        var blocker = Path.Combine(dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, TwoPhaseTables.FileName);

        AssertSameAsBuilt(TwoPhaseTables.LoadOrBuild(path, log));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Could not save the scramble tables"));
        // The tables are usable all the same, so the failure ranks as a warning and not as an
        // error.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
