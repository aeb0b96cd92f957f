/*
 * Runs the turn strings of PllAlgoritms on a headless cube and judges them by where the pieces end
 * up, not by their text.
 */
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Algorithms;

/// <summary>The catalogue's move tables, run on the real cube.</summary>
public class PllOnCubeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_anti_AUF_undoes_its_AUF(int i)
    {
        var catalogue = new PllAlgoritms();
        using var rig = new CubeRig();
        rig.Algorithm(catalogue.AUF[i]);
        // Index 0 must leave the cube untouched and the others must change it, so an empty entry
        // at 1 to 3 can't pass as its own inverse.
        Assert.Equal(i != 0, !rig.Pose().SequenceEqual(CubeRig.SolvedPose));
        rig.Algorithm(catalogue.antiAUF[i]);
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }

    [Theory]
    [InlineData(0, 'R')]
    [InlineData(1, 'O')]
    [InlineData(2, 'G')]
    [InlineData(3, 'B')]
    [InlineData(4, 'W')]
    [InlineData(5, 'Y')]
    [InlineData(8, 'Y')]
    public void The_top_colour_move_brings_the_chosen_colour_up(int slider, char colour)
    {
        using var rig = new CubeRig();
        // Sliders 5 and 8 both expect yellow, which a fresh cube already shows on top.
        rig.Algorithm(PllAlgoritms.TopCubeSideAlgoritm(slider));
        Assert.Equal(new string(colour, 9), rig.Face('U'));
        Assert.True(rig.Cube.canScramble);
        Assert.True(rig.Cube.isCubeComplete());
    }
}
