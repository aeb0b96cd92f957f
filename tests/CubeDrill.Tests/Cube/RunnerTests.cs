/*
 * Covers the path of an algorithm from text to finished turns: NormalizeAlgoritm splits it into
 * tokens, and RunAlgoritm turns the cube one token after another while canScramble is false. Speed
 * is in degrees per step, and the first step already runs inside the start call, which the frame
 * counts here depend on. Most tests compare the final pose with a solved cube or with a second rig
 * that ran a reference algorithm. The others check locking, pauses, and unknown or empty input.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

public class RunnerTests
{
    /// <summary>
    /// A prime becomes 1 and a lower-case face letter gains a w, so r' ends as Rw1. Order matters:
    /// R2' gives R21, a known move, but R'2 gives R12, which is not. Brackets and repeated spaces
    /// vanish, while a tab stays inside its token.
    /// </summary>
    [Theory]
    [InlineData("R U R' U'", new[] { "R", "U", "R1", "U1" })]
    [InlineData("r U r'", new[] { "Rw", "U", "Rw1" })]
    [InlineData("Rw' R2' R'2", new[] { "Rw1", "R21", "R12" })]
    [InlineData("(R U' L U2 R' U L') (R U' L U2  R' U L')",
        new[] { "R", "U1", "L", "U2", "R1", "U", "L1", "R", "U1", "L", "U2", "R1", "U", "L1" })]
    [InlineData("  x y2'  z ", new[] { "x", "y21", "z" })]
    [InlineData("", new string[0])]
    [InlineData("R\tU X", new[] { "R\tU", "X" })]
    public void NormalizeAlgoritm_rewrites_and_splits_only_at_spaces(string alg, string[] tokens)
    {
        Assert.Equal(tokens, CubeManager.NormalizeAlgoritm(alg));
        // Normalizing tokens again must change nothing, so text that is already normalized can
        // safely be passed in.
        Assert.Equal(tokens, CubeManager.NormalizeAlgoritm(string.Join(" ", tokens)));
    }

    public static TheoryData<string> AllTokens()
    {
        var data = new TheoryData<string>();
        foreach (var t in CubeManager.KnownTokens) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTokens))]
    public void Every_token_turns_something_and_its_inverse_run_restores_the_cube(string token)
    {
        using var rig = new CubeRig();
        // Fixes the size of the move table; adding or removing a move means changing this number.
        Assert.Equal(72, CubeManager.KnownTokens.Count);
        rig.Algorithm(token);
        Assert.NotEqual(CubeRig.SolvedPose, rig.Pose());
        rig.RunToEnd(rig.Cube.RunScramble(token, 90));
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
        // Without this message in the log, the token is known to have reached a real move and not
        // the idle turn given to unknown ones.
        Assert.False(rig.Host.Platform.Log.Contains(CubeManager.UnknownMoveLog));
    }

    [Theory]
    [InlineData("R'2 U", "R12")]
    [InlineData("R3 U", "R3")]
    [InlineData("X U", "X")]
    [InlineData("R\tL U", "R\tL")]
    public void Unknown_tokens_are_logged_and_spend_one_quarter_turn_moving_nothing(string alg, string unknown)
    {
        using var rig = new CubeRig();
        var h = rig.Run(rig.Cube.RunAlgoritm(alg, 45, 0, false));
        rig.Host.Step(1); // the empty quarter turn takes two steps of 45 (the first ran at the start call)
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
        Assert.False(rig.Cube.canRotate);
        rig.Host.Step(1); // it ends and U starts in the same frame
        Assert.NotEqual(CubeRig.SolvedPose, rig.Pose());
        // The log names the normalized token, so R'2 is reported as R12.
        Assert.Contains(rig.Host.Platform.Log.Entries, e => e.Message == CubeManager.UnknownMoveLog + unknown);
        rig.Host.StepUntil(() => h.IsDone);
        // The first three letters are the front's top row; U alone fills it with the green of the
        // right side, so the unknown token added no turn.
        Assert.Equal("GGG", rig.Face('F')[..3]);
        Assert.True(rig.Cube.canScramble);
    }

    [Fact]
    public void Speed_90_takes_one_frame_per_token_and_frees_the_cube_at_the_end()
    {
        using var rig = new CubeRig();
        var h = rig.Run(rig.Cube.RunAlgoritm("R U R' U'", 90, 0, false));
        // The lock is taken inside the start call, before any frame has passed.
        Assert.False(rig.Cube.canScramble);
        Assert.Equal(4, rig.Host.StepUntil(() => h.IsDone));
        Assert.True(rig.Cube.canScramble);
        Assert.True(rig.Cube.canRotate);
    }

    [Fact]
    public void A_second_runner_during_a_run_is_dropped_and_the_first_completes_unchanged()
    {
        using var rig = new CubeRig();
        var first = rig.Run(rig.Cube.RunAlgoritm("R U R' U'", 30, 0, false));
        rig.Host.Step(2);
        var second = rig.Run(rig.Cube.RunAlgoritm("U", 90, 0, false));
        // The second run is refused on the spot and not queued, so its handle is done without a
        // single frame.
        Assert.True(second.IsDone);
        rig.Host.StepUntil(() => first.IsDone);
        var afterBoth = rig.Pose();

        using var reference = new CubeRig();
        reference.Algorithm("R U R' U'");
        Assert.Equal(reference.Pose(), afterBoth);
    }

    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    public void Empty_algorithms_end_at_once_and_leave_the_flags(string alg)
    {
        using var rig = new CubeRig();
        var h = rig.Run(rig.Cube.RunAlgoritm(alg, 90, 0, false));
        Assert.True(h.IsDone);
        Assert.True(rig.Cube.canScramble);
        rig.Cube.CantMove();
        // An empty run must not release a lock that it did not take, here the one set by CantMove.
        var locked = rig.Run(rig.Cube.RunAlgoritm(alg, 90, 0, false));
        Assert.True(locked.IsDone);
        Assert.False(rig.Cube.canScramble);
    }

    [Fact]
    public void Half_turns_with_prime_end_like_half_turns_but_turn_the_other_way()
    {
        using var a = new CubeRig();
        using var b = new CubeRig();
        using var c = new CubeRig();
        a.Run(a.Cube.RunAlgoritm("R2'", 45, 0, false));
        b.Run(b.Cube.RunAlgoritm("R'", 45, 0, false));
        // Only the start calls have run, so each cube is 45 degrees into its turn. The final pose
        // of R2' equals that of R2, so its direction can be seen only at this point.
        Assert.Equal(b.Pose(), a.Pose()); // both after one 45° step in the R' direction
        a.Host.StepUntil(() => a.Cube.canScramble);
        c.Algorithm("R2");
        Assert.Equal(c.Pose(), a.Pose());
    }

    [Fact]
    public void Inverse_flag_reverses_each_token_in_place()
    {
        using var a = new CubeRig();
        using var b = new CubeRig();
        a.Algorithm("R U2 x", isScramble: true);
        // The flag inverts each token but keeps their order; undoing the whole sequence would need
        // x' U2' R' instead.
        b.Algorithm("R' U2' x'");
        Assert.Equal(b.Pose(), a.Pose());
    }

    [Fact]
    public void Pauses_above_the_fixed_step_wait_after_every_turn_including_the_last()
    {
        using var rig = new CubeRig();
        // A pause of 0.02 adds no frames: two turns take two frames.
        Assert.Equal(2, rig.Algorithm("R U", 90, 0.02f));
        // Each turn: one frame, then half a second (30 frames at 60 fps).
        Assert.Equal(2 + 2 * 30, rig.Algorithm("R' U'", 90, 0.5f));
    }

    [Fact]
    public void The_runner_waits_for_a_swipe_turn_before_its_first_turn()
    {
        using var rig = new CubeRig();
        // This turn is started directly, so it holds only the turn lock and no algorithm is
        // running. The runner must wait for it, or R would pick up its layer while U is half
        // turned.
        rig.Cube.MoveU(7);
        rig.Host.Step(3);
        var h = rig.Run(rig.Cube.RunAlgoritm("R", 90, 0, false));
        rig.Host.StepUntil(() => h.IsDone);
        using var reference = new CubeRig();
        reference.Algorithm("U R");
        Assert.Equal(reference.Pose(), rig.Pose());
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \t ")]
    [InlineData("qwerty ЖЖ 123 '''' ((()))")]
    public void Any_algorithm_text_runs_without_throwing(string alg)
    {
        using var rig = new CubeRig();
        rig.Algorithm(alg);
        Assert.True(rig.Cube.canScramble);
        // Unknown moves are expected input, so they must be logged below the error level.
        Assert.DoesNotContain(rig.Host.Platform.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Ten_thousand_tokens_run_to_the_end()
    {
        using var rig = new CubeRig();
        var alg = string.Join(" ", Enumerable.Repeat("R U U' R' Q", 2000));
        // Each token costs one frame at speed 90, and that includes the unknown Q; the other four
        // cancel out, which leaves the cube solved.
        Assert.Equal(10_000, rig.Algorithm(alg));
        Assert.Equal(CubeRig.SolvedPose, rig.Pose());
        Assert.Equal(2000, rig.Host.Platform.Log.Entries.Count(e => e.Message == CubeManager.UnknownMoveLog + "Q"));
    }
}
