/*
 * Exercises TwoPhaseTables.LoadOrBuild on a path in a temporary directory that is missing, valid,
 * damaged, not a regular file or impossible to write. Whatever it finds, the returned tables must
 * equal those SharedTables built in memory. The log tells the outcomes apart: a build leaves a
 * message, a rejected file or failed save a warning, and a plain read nothing.
 */
using CubeDrill.Engine;
using CubeDrill.Engine.Tests;

namespace CubeDrill.Tests.Scrambles;

/// <summary>The tables file in a temporary data directory: written once, read back, rebuilt when damaged.</summary>
public sealed class TablesCacheTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-tables-").FullName;
    private readonly Log log = new(echoToStderr: false);

    private string TablesFile => Path.Combine(dir, TwoPhaseTables.FileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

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
        var written = File.GetLastWriteTimeUtc(TablesFile);

        // A separate log, because the first one already holds the build message. Its staying
        // empty, with the write time unchanged, shows that the second call neither rebuilt nor
        // saved.
        var second = new Log(echoToStderr: false);
        AssertSameAsBuilt(TwoPhaseTables.LoadOrBuild(TablesFile, second));
        Assert.Empty(second.Entries);
        Assert.Equal(written, File.GetLastWriteTimeUtc(TablesFile));
        Assert.Empty(Directory.GetFiles(dir, "*.bad*"));
    }

    /// <summary>
    /// These names must match the cases in Damage. An unmatched name would leave the file valid,
    /// and the test would then fail for want of a ".bad" file.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "garbage", "truncated", "one byte changed", "checksum changed", "length changed",
        "the text file of version 1", "a byte too long",
    };

    private void Damage(string damage)
    {
        var bytes = File.ReadAllBytes(TablesFile);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "garbage":
                // Has exactly the expected length, so a size check alone cannot reject it. The
                // bytes start 0, 239, 222, as the cast keeps the low eight bits: 7919 mod 256 is
                // 239.
                bytes = Enumerable.Range(0, (int)TwoPhaseTables.FileBytes).Select(i => (byte)(i * 7919)).ToArray();
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "one byte changed":
                // Flips a single bit three quarters of the way in; the length stays right, so only
                // a check of the contents can notice.
                bytes[bytes.Length * 3 / 4] ^= 0x10;
                break;
            case "checksum changed":
                bytes[63] ^= 1;
                break;
            case "length changed":
                // Always changes the byte, since a 0 would wrap to 255.
                bytes[40]--;
                break;
            case "the text file of version 1":
                // Comes to 4,000,071 bytes: 29 for the first line, 8 for the second, 33 for the
                // third and 4,000,001 for the last, newlines included.
                bytes = System.Text.Encoding.ASCII.GetBytes("CubeDrill two-phase tables 1\n5713425\n" + new string('0', 32) + "\n" + new string('A', 4_000_000) + "\n");
                break;
            case "a byte too long":
                // The expected bytes are all intact, so a reader that stops after them without
                // checking the file's length would accept this.
                bytes = [.. bytes, 0];
                break;
        }
        File.WriteAllBytes(TablesFile, bytes);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_tables_rebuilt(string damage)
    {
        SharedTables.Tables.Save(TablesFile);
        Damage(damage);
        // Must be read before loading, which puts a rebuilt file at the same path. The copy then
        // proves that the damaged bytes were kept unaltered under ".bad".
        var damaged = File.ReadAllBytes(TablesFile);

        var tables = TwoPhaseTables.LoadOrBuild(TablesFile, log);

        AssertSameAsBuilt(tables);
        Assert.Equal(damaged, File.ReadAllBytes(TablesFile + ".bad"));
        AssertMovedAsideOnce();
    }

    /// <summary>
    /// What opening would block on (a FIFO), what never ends (a device) or what is far too large is
    /// never read: the tables are rebuilt at once, the thing moved aside with one warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonRegularFiles.Kinds), MemberType = typeof(NonRegularFiles))]
    public void Anything_but_a_regular_file_of_the_right_size_is_moved_aside_unread(string kind)
    {
        NonRegularFiles.Make(kind, TablesFile);

        // Runs on another thread so that an open or read that never returns fails the test after
        // 30 seconds instead of hanging the run. The limit also has to cover the rebuild.
        var loading = Task.Run(() => TwoPhaseTables.LoadOrBuild(TablesFile, log));

        Assert.True(loading.Wait(TimeSpan.FromSeconds(30)), $"loading the tables from {kind} did not end");
        AssertSameAsBuilt(loading.Result);
        AssertMovedAsideOnce();
        var aside = TablesFile + ".bad";
        switch (kind)
        {
            // The link itself must have been moved, still pointing at its target, rather than a
            // copy of what it leads to.
            case "a link to /dev/zero": Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget); break;
            case "a directory": Assert.True(Directory.Exists(aside)); break;
            default: Assert.True(File.Exists(aside)); break;
        }
    }

    private void AssertMovedAsideOnce()
    {
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("damaged", warning.Message);
        Assert.Contains(TablesFile, warning.Message);
        Assert.True(log.Contains("Built the scramble tables"));
        // Loads the replacement directly, without the fallback to building, so a bad save cannot
        // hide behind tables that are correct in memory.
        Assert.NotNull(TwoPhaseTables.TryLoad(TablesFile, out var reason));
        Assert.Equal("", reason);
        Assert.Equal(TwoPhaseTables.FileBytes, new FileInfo(TablesFile).Length);
    }

    [Fact]
    public void Tables_that_cannot_be_saved_are_still_used_and_the_failure_logged()
    {
        // A regular file stands where the parent directory should be, so saving fails even for a
        // user whom file permissions would not stop.
        var blocker = Path.Combine(dir, "not-a-directory");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, TwoPhaseTables.FileName);

        AssertSameAsBuilt(TwoPhaseTables.LoadOrBuild(path, log));
        // Losing the cache costs only a rebuild next time, so it must be logged as a warning and
        // not as an error.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Could not save the scramble tables"));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
