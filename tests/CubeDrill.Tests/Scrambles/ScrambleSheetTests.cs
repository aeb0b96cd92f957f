/*
 * Runs ScrambleSheet.Write on in-memory writers and on a stream that refuses writes, checking the
 * exit code, the printed lines and the tables file. xUnit creates a new instance per test, so a
 * test starts with an empty data directory, which Dispose deletes.
 */
namespace CubeDrill.Tests.Scrambles;

public sealed class ScrambleSheetTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("cubedrill-sheet-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string[] Sheet(int count, int? seed)
    {
        // Dropping empty entries keeps the newline after the last scramble from counting as an
        // extra line.
        var output = new StringWriter();
        Assert.Equal(0, ScrambleSheet.Write(output, TextWriter.Null, count, seed, dir));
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
        // The count must not influence the draws: a sheet of 10 is the start of the sheet of 25.
        Assert.Equal(first[..10], Sheet(10, 123));
        Assert.NotEqual(first, Sheet(25, 124));
        Assert.NotEqual(Sheet(5, null), Sheet(5, null));
        Assert.True(File.Exists(Path.Combine(dir, TwoPhaseTables.FileName)));
    }

    [Fact]
    public void A_write_that_fails_is_reported_with_exit_code_one()
    {
        // (A pipe whose reader went away never gets here: the runtime drops those writes.)
        var full = new FailingStream();
        var errors = new StringWriter();
        // StreamWriter buffers, so five short lines may reach the stream only on a flush. Exit
        // code 1 therefore needs Write to flush and catch the failure before it returns; the
        // attempt count proves the stream was reached.
        Assert.Equal(1, ScrambleSheet.Write(new StreamWriter(full), errors, 5, 1, dir));
        Assert.True(full.Attempts > 0);
        Assert.Equal("CubeDrill: --scrambles: could not write the scrambles: No space left on device" + Environment.NewLine, errors.ToString());
        // Nowhere to say it either: still no exception, still 1.
        Assert.Equal(1, ScrambleSheet.Write(new StreamWriter(new FailingStream()), new StreamWriter(new FailingStream()) { AutoFlush = true }, 5, 1, dir));
    }

    /// <summary>A stream that fails every write, as a full disk does.</summary>
    private sealed class FailingStream : MemoryStream
    {
        public int Attempts { get; private set; }

        /// <summary>
        /// Both overloads are overridden because a writer may use either, and MemoryStream would
        /// accept the bytes.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Fail();
        public override void Write(ReadOnlySpan<byte> buffer) => Fail();

        private void Fail()
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
