/*
 * Writes scramble sheets into a string and into a stream that fails, then checks the lines and the
 * outcome. The calls of a test share one temporary directory, where the tables are cached and
 * which Dispose removes.
 */
namespace CubeDrill.Tests.Scrambles;

public sealed class ScrambleSheetTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-sheet-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string[] Sheet(int count, int? seed)
    {
        var output = new StringWriter();
        ScrambleSheet.Write(output, count, seed, dir);
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_sheet_has_one_scramble_a_line_repeats_with_its_seed_and_caches_the_tables()
    {
        var first = Sheet(25, 123);
        Assert.Equal(25, first.Length);
        Assert.All(first, line =>
        {
            var turns = FaceTurn.Parse(line);
            Assert.InRange(turns.Length, 1, 22);
            Assert.True(FaceTurn.IsIrredundant(turns), line);
        });
        Assert.Equal(first, Sheet(25, 123));
        // The length of a sheet must not affect its draws: ten lines are the start of the
        // twenty-five from the same seed.
        Assert.Equal(first[..10], Sheet(10, 123));
        Assert.NotEqual(first, Sheet(25, 124));
        // With no seed given, two sheets must differ.
        Assert.NotEqual(Sheet(5, null), Sheet(5, null));
        Assert.True(File.Exists(Path.Combine(dir, TwoPhaseTables.FileName)));
    }

    [Fact]
    public void A_reader_that_goes_away_ends_the_sheet_quietly()
    {
        var pipe = new ClosedPipe();
        Assert.Null(Record.Exception(() => ScrambleSheet.Write(new StreamWriter(pipe), 5, 1, dir)));
        // A writer buffers its text, so the absence of an exception proves nothing by itself. The
        // count shows that a write did reach the failing stream.
        Assert.True(pipe.Attempts > 0);
    }

    /// <summary>A stream that fails every write, as a closed pipe does.</summary>
    private sealed class ClosedPipe : MemoryStream
    {
        public int Attempts { get; private set; }

        /// <summary>
        /// Both overloads fail, so it does not matter which one the writer's flush goes through.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Fail();
        public override void Write(ReadOnlySpan<byte> buffer) => Fail();

        private void Fail()
        {
            Attempts++;
            throw new IOException("Broken pipe");
        }
    }
}
