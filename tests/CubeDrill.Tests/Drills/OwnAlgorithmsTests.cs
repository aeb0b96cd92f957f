/*
 * Checks how a player's own algorithm replaces the standard one for a case, survives a restart and
 * is dropped again. A choice goes through Use, which judges it before keeping it, and reaches disk
 * with the store's Flush; a new OwnAlgorithms over the same directory then reads it back. Text
 * found in the store is judged too, so a bad entry falls back to the standard algorithm.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Drills;

public sealed class OwnAlgorithmsTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("cubedrill-own-").FullName;
    private readonly Log log = new(null, echoToStderr: false);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Without an argument this opens a new store on the same directory, which acts as a restart
    /// and depends on an earlier Flush.
    /// </summary>
    private OwnAlgorithms Fresh(PreferencesStore? prefs = null) =>
        new(prefs ?? new PreferencesStore(directory, log), log, "pll", PllAlgoritms.pllAlgName, PllAlgoritms.pllAlg, CaseGoal.SolvedUpToAuf);

    private const int Jb = 5;
    private const string MyJb = "R U R' F' R U R' U' R' F R2 U' R'";

    [Fact]
    public void A_taken_algorithm_is_kept_across_starts_and_the_standard_one_comes_back()
    {
        var prefs = new PreferencesStore(directory, log);
        var own = Fresh(prefs);
        Assert.Equal(PllAlgoritms.pllAlg[Jb], own.Shown(Jb));
        Assert.True(own.Use(Jb, "  " + MyJb + " ").Accepted);
        prefs.Flush();

        // A fresh start reads the preferences file again.
        var again = Fresh();
        Assert.Equal(MyJb, again.Shown(Jb));
        Assert.True(again.IsOwn(Jb));
        Assert.Equal(new[] { ("Jb-Perm", MyJb) }, again.Own());
        // The inverse of the standard algorithm sets up the Jb case, so reaching stage 2
        // afterwards shows that the player's moves solve that same case.
        Assert.Equal(2, ModelVerdict.LastLayerStage(new CubeModel().RunInverse(PllAlgoritms.pllAlg[Jb]).Run(again.Runnable(Jb))));

        again.UseStandard(Jb);
        Assert.Equal(PllAlgoritms.pllAlg[Jb], again.Runnable(Jb));
        Assert.Empty(again.Own());
    }

    [Fact]
    public void A_refused_algorithm_changes_nothing()
    {
        var own = Fresh();
        own.Use(Jb, MyJb);
        var verdict = own.Use(Jb, "R U R' U'");
        Assert.False(verdict.Accepted);
        // The earlier own algorithm stays; a refusal does not bring the standard one back.
        Assert.Equal(MyJb, own.Shown(Jb));
    }

    [Fact]
    public void A_stored_algorithm_that_does_not_solve_its_case_is_ignored_and_logged()
    {
        var prefs = new PreferencesStore(directory, log);
        // Written straight into the store, past the check in Use, so only the check on reading can
        // catch it.
        prefs.SetString("ownAlg.pll.Jb-Perm", "R U R' U'");
        var own = new OwnAlgorithms(prefs, log, "pll", PllAlgoritms.pllAlgName, PllAlgoritms.pllAlg, CaseGoal.SolvedUpToAuf);
        Assert.Equal(PllAlgoritms.pllAlg[Jb], own.Runnable(Jb));
        Assert.False(own.IsOwn(Jb));
        Assert.True(log.Contains("Jb-Perm"));
    }
}
