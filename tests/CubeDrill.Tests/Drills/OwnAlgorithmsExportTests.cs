/*
 * Exercises the export of the player's own algorithms to a text file, end to end on disk.
 * Algorithms are taken through OwnAlgorithms over a shared PreferencesStore, flushed to the data
 * directory, and then picked up by OwnAlgorithmsExport, which is given only the directory path.
 * The tests check the exit code, both writers and the target file's contents, for one good target
 * and three refused ones.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Drills;

/// <summary>The own algorithms' export on real files in a temporary data directory.</summary>
public sealed class OwnAlgorithmsExportTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("cubedrill-data-").FullName;
    private readonly string outside = Directory.CreateTempSubdirectory("cubedrill-out-").FullName;
    private readonly Log log = new(null, echoToStderr: false);

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(outside, recursive: true);
    }

    private (int Code, string Out, string Err) Export(string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = OwnAlgorithmsExport.Export(data, file, log, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void The_players_algorithms_are_written_one_case_a_line_in_case_order()
    {
        var prefs = new PreferencesStore(data, log);
        var own = new OwnAlgorithms(prefs, log, "PLL", PllAlgoritms.pllAlgName, PllAlgoritms.pllAlg, CaseGoal.SolvedUpToAuf);
        Assert.True(own.Use(5, "R U R' F' R U R' U' R' F R2 U' R'").Accepted); // Jb
        Assert.True(own.Use(4, "(R U R' U') (R' F R2 U') (R' U' R U R' F')").Accepted); // T
        // Back to the standard algorithm, so Jb must be absent from the file: four algorithms are
        // accepted in this test but only three are exported.
        own.UseStandard(5);
        Assert.True(own.Use(8, "x R' U R' D2 R U' R' D2 R2 x'").Accepted); // Aa
        var oll = new OwnAlgorithms(prefs, log, "OLL", Enumerable.Range(0, 57).Select(CaseSet.Oll.RecordName).ToArray(),
            Enumerable.Range(0, 57).Select(CaseSet.Oll.Algorithm).ToArray(), CaseGoal.TopOriented);
        Assert.True(oll.Use(26, "U R U R' U R U2 R'").Accepted); // Sune, from another angle
        // The export is handed the directory, not this store, so the choices have to be on disk
        // before it runs.
        prefs.Flush();

        string file = Path.Combine(outside, "mine.txt");
        var (code, output, errors) = Export(file);
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Contains("3 own algorithm", output);
        // The PLL lines come before the OLL one, and index 26 is written as OLL 27 because the
        // record name counts from one.
        Assert.Equal(new[]
        {
            OwnAlgorithmsExport.Header,
            "T-Perm\t(R U R' U') (R' F R2 U') (R' U' R U R' F')",
            "Aa-Perm\tx R' U R' D2 R U' R' D2 R2 x'",
            "OLL 27\tU R U R' U R U2 R'",
        }, File.ReadAllLines(file));
    }

    [Fact]
    public void A_directory_or_a_data_file_as_target_is_refused_and_nothing_is_written()
    {
        var (code, _, errors) = Export(outside);
        Assert.Equal(1, code);
        Assert.Contains("not a regular file", errors);
        var prefsFile = Path.Combine(data, PreferencesStore.FileName);
        // Known content in the target lets the later read show that the refusal left the file
        // untouched.
        File.WriteAllText(prefsFile, "{}");
        (code, _, errors) = Export(prefsFile);
        Assert.Equal(1, code);
        Assert.Contains("own data files", errors);
        Assert.Equal("{}", File.ReadAllText(prefsFile));
        (code, _, errors) = Export(Path.Combine(outside, "no-such-dir", "a.txt"));
        Assert.Equal(1, code);
        Assert.Contains("no such directory", errors);
    }
}
