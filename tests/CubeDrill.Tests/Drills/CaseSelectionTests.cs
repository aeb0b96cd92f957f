/*
 * Checks the rules for choosing which cases to drill, on plain flag arrays and made-up figures,
 * without a scene or files. CaseSelection turns a family, a single case or a list of cases into
 * new flags and keeps at least two cases in play, while WeakestCases ranks cases by their answers
 * and returns case numbers, worst first. The helpers Only and InPlay convert between case numbers
 * and flags, so expected sets are written as ascending numbers.
 */
namespace CubeDrill.Tests.Drills;

public sealed class CaseSelectionTests
{
    private static readonly IReadOnlyList<PllFamily> Families = PllCasePictures.Families;

    private static PllFamily Family(string id) => Families.Single(f => f.Id == id);

    private static bool[] Only(params int[] cases)
    {
        var flags = new bool[21];
        foreach (int c in cases) flags[c] = true;
        return flags;
    }

    private static int[] InPlay(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();

    [Fact]
    public void A_heading_takes_its_whole_family_in_and_out()
    {
        var all = Enumerable.Repeat(true, 21).ToArray();
        var g = Family("g");
        // All four cases of the family go, 21 - 4 = 17, and toggling again brings the same four
        // back.
        var withoutG = CaseSelection.ToggleFamily(all, g.Cases);
        Assert.Equal(17, withoutG.Count(b => b));
        Assert.All(g.Cases, c => Assert.False(withoutG[c]));
        Assert.False(CaseSelection.FamilyOn(withoutG, g.Cases));
        Assert.Equal(all, CaseSelection.ToggleFamily(withoutG, g.Cases));
        Assert.True(all[0]); // the input stays as it was
    }

    [Fact]
    public void A_family_partly_in_play_comes_in_whole()
    {
        var g = Family("g");
        // One case of the family is already on, yet the heading adds the rest instead of removing
        // it: only a family wholly in play is taken out.
        var some = Only(0, 1, g.Cases[0]);
        Assert.Equal(new[] { 0, 1 }.Concat(g.Cases).OrderBy(c => c), InPlay(CaseSelection.ToggleFamily(some, g.Cases)));
    }

    /// <summary>Taking out the only family in play, or all but one case: the family's first cases stay, so two remain.</summary>
    [Theory]
    [InlineData("g", new int[0], 2)]
    [InlineData("corners", new[] { 4 }, 1)]
    [InlineData("edges", new[] { 4, 5 }, 0)]
    public void A_heading_keeps_two_cases_when_it_would_leave_fewer(string id, int[] others, int keptOfFamily)
    {
        var family = Family(id);
        var flags = Only(family.Cases.Concat(others).ToArray());
        // The family keeps only what the others lack of the minimum: with no others its first 2
        // cases stay, with case 4 alone 1 stays, with cases 4 and 5 none does.
        var next = CaseSelection.ToggleFamily(flags, family.Cases);
        Assert.Equal(CaseSelection.MinInPlay, next.Count(b => b));
        Assert.Equal(family.Cases.Take(keptOfFamily).Concat(others).OrderBy(c => c), InPlay(next));
    }

    [Fact]
    public void A_single_switch_never_leaves_fewer_than_two()
    {
        var two = Only(3, 7);
        // Switching 3 off would leave 7 alone, so the flags come back unchanged. With 9 also on,
        // as in the last check, the same switch works.
        Assert.Equal(two, CaseSelection.Toggle(two, 3));
        Assert.Equal(new[] { 3, 7, 9 }, InPlay(CaseSelection.Toggle(two, 9)));
        Assert.Equal(new[] { 7, 9 }, InPlay(CaseSelection.Toggle(Only(3, 7, 9), 3)));
    }

    [Fact]
    public void Only_the_weakest_are_in_play_and_never_fewer_than_two()
    {
        Assert.Equal(new[] { 2, 5, 8, 11, 20 }, InPlay(CaseSelection.Only(21, new[] { 20, 2, 8, 5, 11 })));
        // One pick is short of the minimum, so case 0 joins case 6.
        Assert.Equal(new[] { 0, 6 }, InPlay(CaseSelection.Only(21, new[] { 6 })));
    }

    private static CaseFigures Figures(int answers, int right, int? medianMs) => new("x", null, answers, right, medianMs);

    [Fact]
    public void The_weakest_are_the_most_missed_and_slowest_and_never_the_unseen()
    {
        var figures = new List<CaseFigures>();
        for (int i = 0; i < 21; i++) figures.Add(Figures(50, 50, 1000));
        figures[3] = Figures(50, 25, 1000);   // half missed
        figures[9] = Figures(50, 40, 1000);   // a fifth missed
        figures[12] = Figures(50, 50, 3000);  // slow
        figures[15] = Figures(50, 45, 1000);
        figures[18] = Figures(50, 48, 1000);
        figures[20] = Figures(0, 0, null);    // never asked
        // Misses and time are weighed together: 12 missed nothing, but its 3000 ms against the
        // usual 1000 puts it ahead of 9, which missed 10 of 50. Then come 15 with 5 misses and 18
        // with 2.
        Assert.Equal(new[] { 3, 12, 9, 15, 18 }, WeakestCases.Pick(figures));
        Assert.Equal(new[] { 3, 12 }, WeakestCases.Pick(figures, 2));
    }

    [Fact]
    public void With_few_cases_answered_only_those_are_picked()
    {
        var figures = Enumerable.Range(0, 21).Select(_ => Figures(0, 0, null)).ToList();
        figures[7] = Figures(10, 9, 1200);
        figures[1] = Figures(10, 10, 900);
        // The list stays at two and is not filled up with unseen cases. Case 7, with one miss in
        // ten and 1200 ms, comes before case 1, with none and 900 ms.
        Assert.Equal(new[] { 7, 1 }, WeakestCases.Pick(figures));
        Assert.Empty(WeakestCases.Pick(Enumerable.Range(0, 21).Select(_ => Figures(0, 0, null)).ToList()));
    }
}
