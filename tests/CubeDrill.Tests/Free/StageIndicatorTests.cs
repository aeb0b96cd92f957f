using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Free;

/// <summary>The C, F, O, P letters on the free screen, coloured from the cube each frame.</summary>
public sealed class StageIndicatorTests : IDisposable
{
    private const string Grey = "#9aa4b2ff", Orange = "#f5a524ff", Green = "#3ccb7fff";
    private const string TPerm = "U R U R' U' R' F R2 U' R' U' R U R' F'";
    private const string Sune = "R U R' U R U2 R'";
    /// <summary>Puts the front-right edge into the middle layer from the top, keeping the bottom layer.</summary>
    private const string EdgeInsert = "U R U' R' U' F' U F";

    private readonly FreeScene f = new();
    private readonly ColorText indicator;
    private readonly Label label;

    public StageIndicatorTests()
    {
        f.Enter();
        indicator = f.Free.Find("Indicator")!.GetComponent<ColorText>()!;
        label = indicator.GameObject.GetComponent<Label>()!;
    }

    public void Dispose() => f.Dispose();

    /// <summary>The colour of each letter in the label's markup.</summary>
    private string[] Colours()
    {
        var m = System.Text.RegularExpressions.Regex.Matches(label.Text, "<color=(#[0-9a-f]{8})>([CFOP])</color>");
        Assert.Equal("CFOP", string.Concat(m.Select(x => x.Groups[2].Value)));
        Assert.Equal(m.Sum(x => x.Length), label.Text.Length); // nothing between the parts
        return m.Select(x => x.Groups[1].Value).ToArray();
    }

    private void Run(string alg, bool inverse = false)
    {
        IEnumerator routine = inverse ? f.Cube.RunScramble(alg, 90) : f.Cube.RunAlgoritm(alg, 90, 0, false);
        var h = f.Game.StartTask(routine);
        f.Host.StepUntil(() => h.IsDone, 500);
        f.Host.Step();
    }

    [Fact]
    public void A_solved_cube_shows_four_green_letters_in_rich_text()
    {
        f.Host.Step();
        Assert.True(label.RichText);
        Assert.Same(f.Cube, indicator.cubeMan);
        Assert.Equal(new[] { Green, Green, Green, Green }, Colours());
        Assert.Equal("<color=#3ccb7fff>C</color><color=#3ccb7fff>F</color><color=#3ccb7fff>O</color><color=#3ccb7fff>P</color>", label.Text);
    }

    [Fact]
    public void Through_a_solve_the_letters_turn_green_in_the_order_C_F_O_P()
    {
        // The positions a solve passes through, set up backwards from a solved cube.
        Run(TPerm, inverse: true);   // last layer to permute
        var pll = Colours();
        Run(Sune, inverse: true);    // last layer to orient
        var oll = Colours();
        Run(EdgeInsert, inverse: true); // a middle-layer edge out, the bottom layer kept
        var f2l = Colours();
        Run("F");                    // the cross broken
        var start = Colours();

        Assert.NotEqual(Green, start[0]);
        Assert.Equal(Grey, start[1]); // F is grey whenever C is not green
        Assert.Equal(new[] { Green, Orange }, new[] { f2l[0], f2l[1] });
        Assert.Equal(new[] { Green, Green }, new[] { oll[0], oll[1] });
        Assert.NotEqual(Green, oll[2]);
        Assert.Equal(new[] { Green, Green, Green }, pll[..3]);
        Assert.NotEqual(Green, pll[3]);

        // Solving: each undo turns the next letter green in the very next frame.
        Run("F'");
        Assert.Equal(f2l, Colours());
        Run(EdgeInsert);
        Assert.Equal(oll, Colours());
        Run(Sune);
        Assert.Equal(pll, Colours());
        Run(TPerm);
        Assert.Equal(new[] { Green, Green, Green, Green }, Colours());
    }

    [Fact]
    public void Breaking_the_cross_again_turns_C_orange_and_F_grey_in_the_next_frame_while_the_last_layer_stays_green()
    {
        f.Cube.MoveD(90);
        f.Host.Step();
        Assert.True(f.Cube.canRotate);
        Assert.Equal(new[] { Orange, Grey, Green, Green }, Colours());
        f.Cube.MoveDb(90);
        f.Host.Step();
        Assert.Equal(new[] { Green, Green, Green, Green }, Colours());
    }

    [Fact]
    public void Blinking_alternates_the_current_colours_with_transparency_every_0_4_seconds_and_stopping_keeps_the_phase()
    {
        Run("D");
        indicator.StartBlinking();
        Assert.True(indicator.blink);
        f.Host.Step();
        Assert.Equal(new[] { "#f5a52400", "#9aa4b200", "#3ccb7f00", "#3ccb7f00" }, Colours());
        int frames = f.Host.StepUntil(() => !indicator.blink, 60);
        Assert.InRange(frames, 23, 25);
        f.Host.Step();
        Assert.Equal(new[] { Orange, Grey, Green, Green }, Colours());
        // A turn during the visible phase shows in the next visible phase's colours.
        f.Cube.MoveDb(90);
        f.Host.StepUntil(() => indicator.blink, 60);
        f.Host.StepUntil(() => !indicator.blink, 60);
        f.Host.Step();
        Assert.Equal(new[] { Green, Green, Green, Green }, Colours());

        f.Host.StepUntil(() => indicator.blink, 60);
        indicator.StopBlinking();
        f.Host.Step(60);
        Assert.True(indicator.blink);
        Assert.All(Colours(), c => Assert.EndsWith("00", c));
        indicator.StartBlinking(); // restarts: the first phase inverts at once
        Assert.False(indicator.blink);
    }

    [Theory]
    [InlineData(false, 0, 1, 2, 3, "<color=#9aa4b2ff>C</color><color=#f5a524ff>F</color><color=#3ccb7fff>O</color><color=#000000ff>P</color>")]
    [InlineData(true, 2, 2, 1, 0, "<color=#3ccb7f00>C</color><color=#3ccb7f00>F</color><color=#f5a52400>O</color><color=#9aa4b200>P</color>")]
    public void Captions_wrap_each_letter_in_the_colour_of_its_value(bool transparent, int c, int f2l, int o, int p, string caption)
    {
        Assert.Equal(caption, ColorText.Caption(transparent, c, f2l, o, p));
        Assert.Same(ColorText.Caption(transparent, c, f2l, o, p), ColorText.Caption(transparent, c, f2l, o, p));
    }

    /// <summary>The letters sit on the window's background: each stage colour reads at 4.5:1 or more, orange reached and green complete as before.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_stage_colour_reads_on_the_background(int stage)
    {
        Assert.True(Color.TryParseHex(ColorText.colors[stage], out var colour));
        float ratio = ColorFade.Contrast(colour, Theme.Background);
        Assert.True(ratio >= 4.5f, $"stage {stage}: {ratio:0.00}:1");
        var expected = new[] { Theme.TextSecondary, Theme.Warning, Theme.Right }[stage];
        Assert.Equal((expected.RByte, expected.GByte, expected.BByte, (byte)255), (colour.RByte, colour.GByte, colour.BByte, colour.AByte));
        Assert.True(Color.TryParseHex(ColorText.trasparentColors[stage], out var clear));
        Assert.Equal((colour.RByte, colour.GByte, colour.BByte, (byte)0), (clear.RByte, clear.GByte, clear.BByte, clear.AByte));
    }
}
