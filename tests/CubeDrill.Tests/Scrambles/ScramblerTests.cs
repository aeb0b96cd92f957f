/*
 * Checks RandomStateScrambler against the cube model and the turn notation: a scramble's state,
 * turns and text must describe the same cube. Further tests pin the output for fixed seeds, then
 * exercise FaceTurn's redundancy rule, formatting and parsing on their own. The scramblers share
 * one set of tables but get a new random source per seed, so tests don't disturb one another's
 * sequences.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Scrambles;

public class ScramblerTests
{
    [Fact]
    public void A_scramble_turns_the_solved_cube_into_the_state_drawn_from_the_same_seed()
    {
        var scrambler = SharedTables.Scrambler(555);
        // A twin source with the same seed predicts the states. This works only while Next takes
        // from its source just what CubieCube.Random takes; one extra draw would shift the states
        // that follow.
        var random = new RandomSource(555);
        for (int i = 0; i < 100; i++)
        {
            var scramble = scrambler.Next();
            Assert.Equal(CubieCube.Random(random), scramble.State);
            Assert.Equal(scramble.State, CubieCube.Of(scramble.Turns));
            Assert.Equal(scramble.State, CubieCube.Of(FaceTurn.Parse(scramble.Text)));
            Assert.InRange(scramble.Turns.Count, 1, 22);
            Assert.True(FaceTurn.IsIrredundant(scramble.Turns), scramble.Text);
            // Stricter than Parse, which also takes extra spaces and "R2'": here turns are parted
            // by single spaces and carry at most one suffix.
            Assert.Matches(@"^[URFDLB]['2]?( [URFDLB]['2]?)*$", scramble.Text);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_scrambles_and_another_seed_others()
    {
        // Builds a new scrambler on each call, so the sequence restarts from the seed.
        string[] Texts(int seed)
        {
            var s = SharedTables.Scrambler(seed);
            return Enumerable.Range(0, 10).Select(_ => s.Next().Text).ToArray();
        }
        Assert.Equal(Texts(8), Texts(8));
        Assert.NotEqual(Texts(8), Texts(9));
        Assert.Equal(10, Texts(8).Distinct().Count());
    }

    /// <summary>
    /// Seeded scrambles as the solver gives them today: a change to the search's speed must not
    /// change what it finds within its step budget (the first solution, then the shortening).
    /// </summary>
    [Fact]
    public void A_seed_gives_the_same_scrambles_as_before()
    {
        var one = SharedTables.Scrambler(1);
        Assert.Equal(new[]
        {
            "U2 F2 L2 U F2 D F2 L2 R2 D2 F D' U' B L F U2 L2 U2 L2 F'",
            "R2 F2 D' F2 L2 D' U2 L2 R2 F2 U B2 R B' U' L B F' D R2 U' F",
            "F2 U2 B2 L2 U' B2 U R2 U L' B' F2 U F R' B2 F2 U B2 U",
            "D2 F2 D2 B2 D R2 D' F2 U R2 U' L D R D2 F' R' D L F U2",
            "U' F2 U L2 B2 L2 U' F2 L B2 L U F L2 D' U2 B2 F' R' U'",
            "L2 B2 U' B2 R2 U F2 U B2 D' B L2 R' D B' L R2 B2 R B' R2",
            "R2 D' R2 D L2 U F2 L2 B2 R2 F2 R F U L B2 D R' D U' F U2",
            "U2 L2 U2 R2 D R2 D B2 U' B2 F' L2 U' L2 B' D' R D2 L B L",
        }, Enumerable.Range(0, 8).Select(_ => one.Next().Text));
        // The total, about 20.8 turns a scramble, covers far more scrambles than the eight texts
        // above and shows a search that starts finding longer or shorter solutions.
        var five = SharedTables.Scrambler(5);
        Assert.Equal(2076, Enumerable.Range(0, 100).Sum(_ => five.Next().Turns.Count));
    }

    /// <summary>
    /// Opposite faces turn independently, so in "R L R" the two R turns could merge into one. In "R
    /// L U R" the U stands between them and they cannot. "L R" passes, so the order of an opposite
    /// pair is not judged here.
    /// </summary>
    [Theory]
    [InlineData("R R", false)]
    [InlineData("R R'", false)]
    [InlineData("R L R", false)]
    [InlineData("U D U'", false)]
    [InlineData("F2 B F", false)]
    [InlineData("R L U R", true)]
    [InlineData("L R", true)]
    [InlineData("R U R' U'", true)]
    [InlineData("", true)]
    public void Redundancy_is_two_turns_of_a_face_in_a_row_or_an_opposite_face_triple(string turns, bool irredundant) =>
        Assert.Equal(irredundant, FaceTurn.IsIrredundant(FaceTurn.Parse(turns)));

    /// <summary>
    /// A half turn ends the same in either direction, so "R2'" is accepted and written back as
    /// "R2".
    /// </summary>
    [Theory]
    [InlineData("R U' F2 D B2 L'", "R U' F2 D B2 L'")]
    [InlineData("  R2'   U  ", "R2 U")]
    public void Notation_reads_back_as_written(string text, string formatted) =>
        Assert.Equal(formatted, FaceTurn.Format(FaceTurn.Parse(text)));

    [Theory]
    [InlineData("M")]
    [InlineData("r")]
    [InlineData("R3")]
    [InlineData("R''")]
    [InlineData("x")]
    public void Other_notation_is_refused(string text) => Assert.Throws<FormatException>(() => FaceTurn.Parse(text));
}
