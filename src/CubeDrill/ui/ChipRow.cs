using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A settings row of small buttons ("chips") after its caption, each lit (the accent fill) or not:
/// the families in play, the preset in force. The row only shows; what a press does is its owner's.
/// </summary>
public sealed class ChipRow : Component
{
    private const float ChipHeight = 32f, Gap = 6f;

    private readonly List<Button> chips = new();

    public Label Caption { get; private set; } = null!;
    public IReadOnlyList<Button> Chips => chips;

    /// <summary>
    /// Builds the row: the caption over the left <paramref name="captionShare"/> of its width, the
    /// chips sharing the rest alike.
    /// </summary>
    public static ChipRow Build(SceneObject parent, string name, string? captionKey, IReadOnlyList<string> chipKeys, float captionShare)
    {
        var o = UiKit.Group(parent, name);
        var row = o.AddComponent<ChipRow>();
        row.Caption = UiKit.Text(o, "Label", captionKey, Theme.BodyText);
        row.Caption.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(captionShare, 1));
        float share = (1 - captionShare) / chipKeys.Count;
        for (int i = 0; i < chipKeys.Count; i++)
        {
            var chip = UiKit.Button(o, "Chip" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), chipKeys[i], fontSize: Theme.SmallText);
            chip.GameObject.Rect().SetAnchors(new Vector2(captionShare + share * i, 0.5f), new Vector2(captionShare + share * (i + 1), 0.5f))
                .SetOffsets(new Vector2(Gap / 2, -ChipHeight / 2), new Vector2(-Gap / 2, ChipHeight / 2));
            row.chips.Add(chip);
        }
        return row;
    }

    public void Light(int chip, bool on)
    {
        if (chips[chip].GameObject.GetComponent<Image>() is { } fill) fill.Color = on ? Theme.Accent : Theme.Secondary;
    }

    public bool IsLit(int chip) => chips[chip].GameObject.GetComponent<Image>()?.Color == Theme.Accent;
}
