using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The stage indicator: the letters C, F, O and P on its label, each coloured every frame by its
/// stage of the cube (grey not begun, orange partly done, green complete). Blinking makes the
/// letters transparent in every other phase, keeping their places.
/// </summary>
public class ColorText : Component
{
    private const string BlinkTask = "Blink";
    private static readonly WaitForSeconds Pause = new(BlinkAlpha.HalfPeriod);

    /// <summary>
    /// Rich-text colours by stage value: grey not begun, orange partly done, green complete, each
    /// from the palette so that it reads on the dark background (a plain #008000 green does not,
    /// at 2.65:1). Index 3 is never produced by the stages.
    /// </summary>
    public static readonly string[] colors = { Markup(Theme.TextSecondary, 0xFF), Markup(Theme.Warning, 0xFF), Markup(Theme.Right, 0xFF), "#000000ff" };
    public static readonly string[] trasparentColors = { Markup(Theme.TextSecondary, 0), Markup(Theme.Warning, 0), Markup(Theme.Right, 0), "#00000000" };

    private static readonly char[] Letters = { 'C', 'F', 'O', 'P' };
    /// <summary>Every caption, built once when first needed: the frame's work is then a lookup.</summary>
    private static readonly string?[] Captions = new string?[2 * 4 * 4 * 4 * 4];

    public CubeManager? cubeMan;
    public Label? text;
    /// <summary>The letters are in their transparent phase.</summary>
    public bool blink;

    protected override void OnEnable() => text = GetComponent<Label>();

    protected override void Update() => Refresh();

    /// <summary>The frame's work: the caption from the cube's four stages now.</summary>
    public void Refresh()
    {
        if (text == null || cubeMan == null) return;
        int cross = cubeMan.IsDownCrossComlete();
        text.Text = Caption(blink, cross, cubeMan.F2LStage(cross), cubeMan.IsOLLComplete(), cubeMan.IsPLLComplete());
    }

    /// <summary>The markup for the four stage values: each letter wrapped in the colour of its value.</summary>
    public static string Caption(bool transparent, int cross, int f2l, int oll, int pll)
    {
        int index = (((transparent ? 1 : 0) * 4 + Slot(cross)) * 4 + Slot(f2l)) * 4 + Slot(oll);
        index = index * 4 + Slot(pll);
        return Captions[index] ??= Build(transparent ? trasparentColors : colors, Slot(cross), Slot(f2l), Slot(oll), Slot(pll));
    }

    /// <summary>A colour as rich text writes it, "#rrggbbaa".</summary>
    public static string Markup(Color c, byte alpha) => $"#{c.RByte:x2}{c.GByte:x2}{c.BByte:x2}{alpha:x2}";

    // Any value outside 0..2 is shown in the table's last colour.
    private static int Slot(int value) => value is >= 0 and <= 2 ? value : 3;

    private static string Build(string[] table, params int[] values)
    {
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < Letters.Length; i++)
            s.Append("<color=").Append(table[values[i]]).Append('>').Append(Letters[i]).Append("</color>");
        return s.ToString();
    }

    /// <summary>Starts blinking afresh: the letters vanish at once and change phase every 0.4 seconds.</summary>
    public void StartBlinking()
    {
        StopTask(BlinkTask);
        StartTask(BlinkTask, Blink());
    }

    /// <summary>Stops blinking; the letters stay in the phase they are in.</summary>
    public void StopBlinking() => StopTask(BlinkTask);

    private IEnumerator Blink()
    {
        while (true)
        {
            blink = !blink;
            yield return Pause;
        }
    }
}
