/*
 * Builds the hidden delete question once and hands back its parts; SessionsCard fills in the text,
 * listens to both buttons and shows or hides the panel.
 */
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The question before a session is deleted, over the sessions card: what goes (its name and solve count), delete or keep.</summary>
public sealed record SessionDeleteConfirm(SceneObject Panel, Label Text, Button DeleteButton, Button KeepButton)
{
    public static SessionDeleteConfirm Build(SceneObject parent)
    {
        var panel = UiKit.Group(parent, "DeleteConfirm");
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card").Placed(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(480, 190));
        var text = UiKit.Text(card.GameObject, "Text", null, Theme.BodyText, TextAnchor.MiddleCenter);
        // The question contains a session name the player typed, so markup characters in it must
        // show as plain text.
        text.RichText = false;
        // Spans 20 to 110 below the card's top; in a card 190 high that ends 80 above the bottom,
        // 14 clear of the buttons' tops (20 + 46 = 66).
        text.GameObject.Rect().SetAnchors(new System.Numerics.Vector2(0, 1), System.Numerics.Vector2.One)
            .SetOffsets(new System.Numerics.Vector2(24, -110), new System.Numerics.Vector2(-24, -20));
        var delete = UiKit.Button(card.GameObject, "DeleteButton", LangKeys.TimerDeleteSessionYes, primary: true)
            .Placed(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-6, 20), new System.Numerics.Vector2(200, 46));
        var keep = UiKit.Button(card.GameObject, "KeepButton", LangKeys.TimerDeleteSessionNo)
            .Placed(new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(6, 20), new System.Numerics.Vector2(200, 46));
        // SessionsCard takes an active panel to mean the question is being asked, and would route
        // Enter and the back key to it.
        panel.SetActive(false);
        return new SessionDeleteConfirm(panel, text, delete, keep);
    }
}
