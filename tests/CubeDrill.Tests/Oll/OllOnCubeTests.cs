/*
 * Plays the OLL catalogue on the scene cube and compares the result with the catalogue's claims,
 * with OllVerdict and with the drawn pictures. A question is set up by undoing a case's algorithm
 * on a new cube and then turning the top layer by an AUF; an answer takes that turn back and runs
 * the pressed case's algorithm. IsOLLComplete and IsF2LComplete return 2 when their stage is done,
 * which is the value tested for throughout.
 */
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Oll;

/// <summary>
/// The orientation catalogue on the real scene cube: each algorithm orients its own case and keeps the
/// first two layers; the cube's verdict for every case under every AUF, pressed right and pressed as
/// the next case of its shape group; the pictures against the stickers the scene cube shows.
/// </summary>
public sealed class OllOnCubeTests
{
    /// <summary>
    /// The two arrays are paired by index: Aufs[i] followed by AntiAufs[i] leaves the top layer
    /// where it was. U2 is its own inverse, so it stands in both.
    /// </summary>
    private static readonly string[] Aufs = { "", "U", "U2", "U'" };
    private static readonly string[] AntiAufs = { "", "U'", "U2", "U" };

    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < OllCatalogue.CaseCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_algorithm_orients_its_case_on_the_scene_cube_and_leaves_the_first_two_layers(int caseIndex)
    {
        using var rig = new CubeRig();
        string alg = OllCatalogue.Cases[caseIndex].Algorithm;
        rig.RunToEnd(rig.Cube.RunScramble(alg, 90));
        // Without this check, a case that was already oriented before its algorithm ran could pass
        // the test.
        Assert.NotEqual(2, rig.Cube.IsOLLComplete());
        Assert.Equal(2, rig.Cube.IsF2LComplete());
        rig.Algorithm(alg);
        Assert.Equal(2, rig.Cube.IsOLLComplete());
        Assert.Equal(2, rig.Cube.IsF2LComplete());
        Assert.Equal(new string('Y', 9), rig.Face('U'));
        Assert.Equal(new string('W', 9), rig.Face('D'));
    }

    /// <summary>Every case under every AUF, with the wrong answer a player most likely gives: the next case of the same shape.</summary>
    public static TheoryData<int, int, int> CasesAufsAndWrongAnswers()
    {
        // The wrong answer wraps round within the group: in the dot group OLL 1 is paired with OLL
        // 2, and the last, OLL 20, with OLL 1. A group needs at least two cases, or the wrong
        // answer would equal the right one. With 57 cases and 4 AUFs this gives 228 rows.
        var data = new TheoryData<int, int, int>();
        foreach (var group in OllCatalogue.Groups)
            for (int k = 0; k < group.Cases.Count; k++)
                for (int auf = 0; auf < 4; auf++)
                    data.Add(group.Cases[k], auf, group.Cases[(k + 1) % group.Cases.Count]);
        return data;
    }

    [Theory]
    [MemberData(nameof(CasesAufsAndWrongAnswers))]
    public void The_cube_judges_the_case_pressed_right_and_another_pressed_wrong(int shown, int auf, int wrong)
    {
        using var rig = new CubeRig();
        var question = new QuestionTurns().AddInverse(OllCatalogue.Cases[shown].Algorithm).Add(Aufs[auf]);
        foreach (var (pressed, right) in new[] { (shown, true), (wrong, false) })
        {
            // The question is set up anew for each press, since the algorithm of the first press
            // has changed the cube.
            rig.Cube.CreateCube();
            Assert.True(rig.Cube.TurnInverseAtOnce(OllCatalogue.Cases[shown].Algorithm));
            Assert.True(rig.Cube.TurnAtOnce(Aufs[auf]));
            // For AUF 1 the cube has had the inverse algorithm and then U; U' brings the bare case
            // back, so that its own algorithm orients it.
            rig.Algorithm(AntiAufs[auf]);
            rig.Algorithm(OllCatalogue.Cases[pressed].Algorithm);
            Assert.Equal(right, rig.Cube.IsOLLComplete() == 2);
            // OllVerdict judges from the turns alone, so this holds it to the same answer as the
            // scene cube.
            Assert.Equal(right, OllVerdict.IsRight(question, AntiAufs[auf], OllCatalogue.Cases[pressed].Algorithm));
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_picture_shows_the_top_colour_where_the_scene_cube_shows_it_under_the_AUF_it_is_drawn_in(int caseIndex)
    {
        using var rig = new CubeRig();
        for (int auf = 0; auf < 4; auf++)
        {
            rig.Cube.CreateCube();
            Assert.True(rig.Cube.TurnInverseAtOnce(OllCatalogue.Cases[caseIndex].Algorithm));
            Assert.True(rig.Cube.TurnAtOnce(Aufs[auf]));
            var picture = OllCasePictures.At(caseIndex, auf);
            Assert.Equal(Aufs[auf], picture.Auf);
            for (int cell = 0; cell < 9; cell++)
            {
                var (x, y, z) = CasePicture.LatticeOf(cell);
                Assert.Equal(Shown(rig.Seen('U', x, y, z)), picture.Top[cell]);
            }
            for (int i = 0; i < 12; i++)
            {
                // A side sticker is given by its top-layer cell and the direction it faces. A
                // corner cell has two such stickers and an edge cell one, hence 4 x 2 + 4 = 12.
                var (cell, towards) = CasePicture.SideSticker(i);
                var (x, y, z) = CasePicture.LatticeOf(cell);
                // The direction names the face to look at: +z is B, -x is L, +x is R, and what
                // remains is F.
                char face = towards switch { (0, 0, 1) => 'B', (-1, 0, 0) => 'L', (1, 0, 0) => 'R', _ => 'F' };
                Assert.Equal(Shown(rig.Seen(face, x, y, z)), picture.Sides[i]);
            }
        }
        Assert.Same(OllCasePictures.At(caseIndex, 0), OllCasePictures.All[caseIndex]);
    }

    [Fact]
    public void The_pictures_are_57_different_orientations_each_with_the_top_colour_on_nine_of_its_21_stickers()
    {
        // The key has 21 characters, nine for the top and twelve for the sides, with Y where the
        // top colour shows, so equal keys mean equal orientations.
        static string Key(CasePicture p) => string.Concat(p.Top.Concat(p.Sides).Select(c => c == null ? '.' : 'Y'));
        Assert.Equal(57, OllCasePictures.All.Select(Key).Distinct().Count());
        Assert.All(OllCasePictures.All, p => Assert.Equal(9, p.Top.Concat(p.Sides).Count(c => c == CubeColour.Yellow)));
        Assert.All(OllCasePictures.All, p => Assert.Equal(CubeColour.Yellow, p.Top[4]));
        // No case's picture is another's turned: the 57 are different cases, not one case at different AUFs.
        var turned = Enumerable.Range(0, 57).SelectMany(i => Enumerable.Range(1, 3).Select(a => (i, Key(OllCasePictures.At(i, a))))).ToList();
        // Compares the 57 x 3 = 171 turned pictures with the unturned pictures of the other 56
        // cases. A case's own picture is left out, because a symmetrical case can look the same
        // after a turn.
        Assert.All(turned, t => Assert.All(Enumerable.Range(0, 57).Where(j => j != t.i), j => Assert.NotEqual(Key(OllCasePictures.All[j]), t.Item2)));
    }

    /// <summary>
    /// Colours other than yellow become null, as the pictures mark only the top colour.
    /// </summary>
    private static CubeColour? Shown(char seen) => seen == 'Y' ? CubeColour.Yellow : null;
}
