/*
 * Checks the turns themselves: how many frames they take, where they carry the stickers and that
 * inverse turns cancel out. A turn makes its first step when it is started, before the host
 * advances a frame, and canRotate stays false until one frame after its last step. The tests
 * therefore start a turn, step the host until canRotate is true, and then read faces or poses from
 * the CubeRig.
 */
using System.Numerics;

namespace CubeDrill.Tests.Cube;

public class TurnTests
{
    /// <summary>
    /// The step count is the angle divided by the speed, rounded up: 90 / 7 is about 12.9 and gives
    /// 13, and a half turn, 180 / 7, is about 25.7 and gives 26.
    /// </summary>
    [Theory]
    [InlineData(90, false, 1)]
    [InlineData(45, false, 2)]
    [InlineData(7, false, 13)]
    [InlineData(45, true, 4)]
    [InlineData(7, true, 26)]
    [InlineData(1, false, 90)]
    public void A_turn_takes_ceil_of_angle_over_speed_steps_and_frees_the_cube_one_frame_later(int speed, bool half, int steps)
    {
        using var rig = new CubeRig();
        var cube = rig.Cube;
        var piece = cube.RPieces[0];
        var start = piece.LocalPosition;
        var h = cube.StartTask(cube.Rotate(cube.RPieces, cube.rotationVector[0], speed, half));
        Assert.False(cube.canRotate);
        int frames = 0;
        var angles = new List<float>();
        // Centre of the cube, since the cells run from 0 to -2 in x and y and from 0 to 2 in z.
        var pivot = new Vector3(-1, -1, 1);
        float Angle() => AngleAbout(start - pivot, piece.LocalPosition - pivot);
        // Records the step made at the start, before any frame. At speed 45 the angles are 45 here
        // and 90 after the first frame, and the second frame merely frees the cube, so frames and
        // angles both count 2.
        angles.Add(Angle());
        while (!cube.canRotate)
        {
            rig.Host.Step();
            frames++;
            if (!cube.canRotate) angles.Add(Angle());
        }
        Assert.True(h.IsDone);
        Assert.Equal(steps, frames);
        Assert.Equal(steps, angles.Count);
        Assert.Equal(half ? 180f : 90f, angles[^1], 2);
        // Every step but the last turns exactly `speed` degrees.
        for (int i = 0; i < steps - 1; i++) Assert.Equal((i + 1) * speed, angles[i], 2);
    }

    /// <summary>
    /// Both vectors must lie off the x axis, because on it there is no angle to measure.
    /// </summary>
    private static float AngleAbout(Vector3 a, Vector3 b)
    {
        // Angle in the plane perpendicular to x (the R axis), 0..360, in the R direction.
        float angA = MathF.Atan2(a.Y, -a.Z), angB = MathF.Atan2(b.Y, -b.Z);
        float d = (angB - angA) * 180f / MathF.PI;
        // The remainder keeps the sign of its left operand in C#, so -90 stays -90, and adding 360
        // before the second remainder makes it 270.
        return ((d % 360) + 360) % 360;
    }

    /// <summary>Primitive, the face to look at, a cell on it that the turn changes, and the colour that must arrive there.</summary>
    public static TheoryData<string, char, int, int, int, char> PrimitiveEffects => new()
    {
        { "MoveR", 'U', 0, 0, 1, 'R' },   // F -> U
        { "MoveRb", 'U', 0, 0, 1, 'O' },  // B -> U
        { "MoveL", 'F', -2, -1, 0, 'Y' }, // U -> F
        { "MoveLb", 'F', -2, -1, 0, 'W' },
        { "MoveU", 'F', -1, 0, 0, 'G' },  // R -> F
        { "MoveUb", 'F', -1, 0, 0, 'B' },
        { "MoveD", 'F', -1, -2, 0, 'B' }, // L -> F
        { "MoveDb", 'F', -1, -2, 0, 'G' },
        { "MoveF", 'U', -1, 0, 0, 'B' },  // L -> U
        { "MoveFb", 'U', -1, 0, 0, 'G' },
        { "MoveB", 'U', -1, 0, 2, 'G' },  // R -> U
        { "MoveBb", 'U', -1, 0, 2, 'B' },
        { "MoveM", 'U', -1, 0, 1, 'O' },  // B -> U, like L
        { "MoveMb", 'U', -1, 0, 1, 'R' },
        { "MoveE", 'F', -1, -1, 0, 'B' }, // L -> F, like D
        { "MoveEb", 'F', -1, -1, 0, 'G' },
        { "MoveS", 'U', -1, 0, 1, 'B' },  // L -> U, like F
        { "MoveSb", 'U', -1, 0, 1, 'G' },
    };

    [Theory]
    [MemberData(nameof(PrimitiveEffects))]
    public void Each_primitive_moves_the_stickers_its_notation_says(string primitive, char face, int x, int y, int z, char arrives)
    {
        using var rig = new CubeRig();
        typeof(CubeManager).GetMethod(primitive)!.Invoke(rig.Cube, new object[] { 90 });
        Assert.False(rig.Cube.canRotate);
        // At speed 90 the whole turn is done at the start, and this one frame frees the cube.
        rig.Host.Step();
        Assert.True(rig.Cube.canRotate);
        Assert.Equal(arrives, rig.Seen(face, x, y, z));
    }

    [Fact]
    public void R_brings_the_front_column_up_and_M_turns_like_L()
    {
        using var rig = new CubeRig();
        rig.Cube.MoveR(90);
        rig.Host.Step();
        // Face strings run in rows of three with the right-hand column (x = 0) first on U and F,
        // so the R layer shows at indices 0, 3 and 6.
        Assert.Equal("RYYRYYRYY", rig.Face('U'));
        Assert.Equal("WRRWRRWRR", rig.Face('F'));

        using var rig2 = new CubeRig();
        rig2.Cube.MoveM(90);
        rig2.Host.Step();
        Assert.Equal("YOYYOYYOY", rig2.Face('U'));
        Assert.Equal("RYRRYRRYR", rig2.Face('F'));
    }

    [Fact]
    public void R_then_R_prime_and_four_U_restore_the_solved_cube()
    {
        using var rig = new CubeRig();
        rig.Cube.MoveR(7);
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        Assert.False(rig.LooksSolved());
        rig.Cube.MoveRb(7);
        rig.Host.StepUntil(() => rig.Cube.canRotate);
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());

        for (int i = 0; i < 4; i++)
        {
            rig.Cube.MoveU(10);
            rig.Host.StepUntil(() => rig.Cube.canRotate);
            // One, two or three quarter turns must leave the cube visibly unsolved, and the fourth
            // must restore it.
            Assert.Equal(i == 3, rig.LooksSolved());
        }
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
    }

    [Fact]
    public void CantMove_locks_algorithms_and_CanMove_frees_them()
    {
        using var rig = new CubeRig();
        rig.Cube.CantMove();
        Assert.False(rig.Cube.canScramble);
        // The runner has to finish under the lock without turning anything.
        rig.Algorithm("R");
        Assert.True(rig.LooksSolved());
        rig.Cube.CanMove();
        rig.Algorithm("R");
        Assert.False(rig.LooksSolved());
    }
}
