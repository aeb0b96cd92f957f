namespace CubeDrill.Tests.Cube;

/// <summary>The written form a turn is reported in reads back to the runner's own token.</summary>
public sealed class WrittenTurnTests
{
    [Fact]
    public void Every_token_written_out_reads_back_as_itself_and_a_reported_inverse_undoes_it()
    {
        foreach (var token in CubeManager.KnownTokens)
        {
            string written = CubeManager.WrittenMove(token);
            Assert.Equal(new[] { token }, CubeManager.NormalizeAlgoritm(written));
            Assert.True(new CubeModel().Run(token).Run(token, isScramble: true).IsSolved(), token);
        }
        using var rig = new CubeRig();
        var reported = new List<string>();
        rig.Cube.TurnGiven += (move, _) => reported.Add(move);
        rig.RunToEnd(rig.Cube.RunScramble("R U2' r' x", 90));
        rig.Cube.TurnAtOnce("M' Fw2", isScramble: true);
        Assert.Equal(new[] { "x'", "r", "U2", "R'", "M", "f2'" }, reported);
        // The reported turns, run forward on the model, show what the cube shows.
        Assert.Equal(CubeRig.FacesOf(new CubeModel().Run(string.Join(' ', reported))), CubeRig.FacesOf(rig.Cube));
    }
}
