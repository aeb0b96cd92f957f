using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The statistics' reset asks first: a card over the statistics with what the reset does, a toggle
/// to clear the practice history too (off: the history is kept), the reset itself in a deep red
/// at the left, apart from Cancel at the right.
/// </summary>
public static class ResetConfirmCard
{
    public static readonly Vector2 Size = new(560, 270);

    /// <summary>The reset's fill: the wrong colour deepened so that its caption reads at 5.3:1 (on the wrong colour itself, 2.8:1).</summary>
    public static readonly Color Destructive = Color.FromBytes(0xC2, 0x30, 0x48);

    public static ResetConfirmView Build(SceneObject parent, string name)
    {
        var panel = UiKit.Group(parent, name);
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card", Theme.PanelSolid)
            .Placed(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        UiKit.Text(card.GameObject, "Title", LangKeys.ResetConfirmTitle, Theme.TitleSize - 4, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -52, 24, 14);
        var text = UiKit.Text(card.GameObject, "Text", LangKeys.ResetConfirmText, Theme.BodyText, TextAnchor.UpperLeft, Theme.TextSecondary, shrink: false);
        text.Wrap = true;
        text.Anchored(new Vector2(0, 1), Vector2.One, 24, -120, 24, 60);
        var clear = UiKit.ToggleRow(card.GameObject, "ClearHistory", LangKeys.ResetHistoryToggle);
        clear.Anchored(new Vector2(0, 0), new Vector2(1, 0), 24, 76, 24, -116);
        clear.SetIsOnWithoutNotify(false);
        // The settings screens' switch: a knob on a track light enough to show on this card while off.
        var track = clear.GameObject.Find("Background")!;
        track.GetComponent<Image>()!.Color = Color.FromBytes(0x5A, 0x64, 0x74);
        UIFactory.CreateImage(track, "Knob", Theme.Text, 10f, raycastTarget: false).GameObject.AddComponent(new SwitchKnob { toggle = clear });

        var confirm = UiKit.Button(card.GameObject, "ConfirmButton", LangKeys.ResetConfirmButton)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(24, 20), new Vector2(220, 44));
        confirm.GameObject.GetComponent<Image>()!.Color = Destructive;
        var cancel = UiKit.Button(card.GameObject, "CancelButton", LangKeys.CancelButton, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(160, 44));
        panel.SetActive(false);
        return new ResetConfirmView(panel, clear, confirm, cancel);
    }
}
