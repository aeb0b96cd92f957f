using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Algorithms;

/// <summary>The sticker model against the real scene cube, sticker by sticker.</summary>
public class CubeModelTests
{
    private static readonly string Letters = "YWGBRO";

    /// <summary>The six faces as the scene rig reads them, from the model: the same cells in the same order.</summary>
    private static string[] Faces(CubeModel model) => "UDRLFB".Select(face =>
    {
        var n = CubeRig.FaceNormals[face];
        var towards = ((int)n.X, (int)n.Y, (int)n.Z);
        return new string(CubeRig.FaceCells(face).Select(c => model.ColourAt(c, towards) is { } k ? Letters[(int)k] : '?').ToArray());
    }).ToArray();

    private static string[] Faces(CubeRig rig) => "UDRLFB".Select(rig.Face).ToArray();

    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < PllAlgoritms.pllAlg.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_case_set_up_and_solved_shows_the_same_stickers_on_the_model_and_the_scene_cube(int caseNumber)
    {
        string alg = PllAlgoritms.pllAlg[caseNumber];
        using var rig = new CubeRig();
        var model = new CubeModel();

        rig.RunToEnd(rig.Cube.RunScramble(alg, 90));
        model.RunInverse(alg);
        Assert.Equal(Faces(rig), Faces(model));
        Assert.False(model.IsSolved());

        rig.Algorithm(alg);
        model.Run(alg);
        Assert.Equal(Faces(rig), Faces(model));
        Assert.True(model.IsSolved());

        // Forward from solved as well: the runs that solve also have to agree on the way there.
        using var forward = new CubeRig();
        Assert.Equal(Faces(Run(forward, alg)), Faces(new CubeModel().Run(alg)));
    }

    private static CubeRig Run(CubeRig rig, string alg)
    {
        rig.Algorithm(alg);
        return rig;
    }

    public static TheoryData<string> Tokens()
    {
        var data = new TheoryData<string>();
        foreach (var t in CubeManager.KnownTokens) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tokens))]
    public void Every_token_after_a_scramble_shows_the_same_stickers_on_the_model_and_the_scene_cube(string token)
    {
        // A scramble first, so a wrong layer or direction cannot hide behind a symmetric solved face.
        const string scramble = "R U' F2 D L' B S M' E2 y";
        using var rig = new CubeRig();
        rig.Algorithm(scramble + " " + token);
        Assert.Equal(Faces(rig), Faces(new CubeModel().Run(scramble + " " + token)));

        using var back = new CubeRig();
        back.Algorithm(scramble + " " + token, isScramble: true);
        Assert.Equal(Faces(back), Faces(new CubeModel().Run(scramble + " " + token, isScramble: true)));
    }

    [Fact]
    public void Unknown_tokens_turn_nothing_and_known_ones_around_them_still_run()
    {
        var model = new CubeModel().Run("R'2 X R\tU");
        Assert.True(model.IsSolved());
        Assert.False(new CubeModel().Run("R'2 U").IsSolved());
        Assert.True(new CubeModel().Run("R'2 U").Run("U'").IsSolved());
    }
}
