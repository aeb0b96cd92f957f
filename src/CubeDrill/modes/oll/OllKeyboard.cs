using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The OLL game's keyboard, on the game screen: typing a case number (two digits, or one and Enter)
/// presses its case button, so the answer goes where a click sends it, and scrolls the button into
/// view; the digits typed so far show over the cube. Backspace drops them, and so does the back key's
/// first use. Space, or Enter with no digit waiting, on the game-over card is its Play again.
/// </summary>
public sealed class OllKeyboard : Component, ITypedAnswer
{
    public KeysOverlay? overlay;
    /// <summary>The case buttons in case-index order (case number less one).</summary>
    public IReadOnlyList<Button> caseButtons = Array.Empty<Button>();
    public GroupFlowLayout? grid;
    public GameOverCard? card;
    /// <summary>The label that shows the digits typed so far; its parent (the pill) shows while one waits.</summary>
    public Label? typedLabel;
    /// <summary>Something over the game that takes the keys (the tour), when it says so.</summary>
    public Func<bool>? blocked;

    private readonly OllTyping typing = new();

    /// <summary>The digits typed so far ("2"), or empty.</summary>
    public string Typed => typing.Shown;

    /// <summary>Drops a waiting digit (the back key's first use); returns whether there was one.</summary>
    public bool CancelPending()
    {
        bool had = typing.Cancel();
        if (had) ShowTyped();
        return had;
    }

    protected override void OnDisable() => CancelPending();

    protected override void Update()
    {
        if (Input.KeyPressOrder.Count == 0 || Input.GetKey(Key.Alt) || overlay?.Blocks == true || blocked?.Invoke() == true) return;
        foreach (var key in Input.KeyPressOrder)
        {
            if (key is >= Key.D0 and <= Key.D9) Answer(Reachable() ? typing.Digit(key - Key.D0) : Dropped());
            else if (key == Key.Backspace) CancelPending();
            else if (key == Key.Enter && typing.Pending != null) Answer(Reachable() ? typing.Enter() : Dropped());
            else if (key is Key.Space or Key.Enter && card?.Shown == true) ControlReach.Press(card.PlayAgain);
        }
    }

    /// <summary>A digit is typed only where the case buttons could be clicked: some button is reachable.</summary>
    private bool Reachable()
    {
        foreach (var b in caseButtons)
            if (ControlReach.Reachable(b)) return true;
        return false;
    }

    private int? Dropped()
    {
        typing.Cancel();
        return null;
    }

    private void Answer(int? number)
    {
        ShowTyped();
        if (number is not { } n) return;
        var button = caseButtons[n - 1];
        if (!button.IsActiveAndEnabled || !button.Interactable) return;
        // A button scrolled out of the grid's view is pressed all the same, and brought into view.
        grid?.Reveal(button.GameObject);
        button.OnClick.Invoke();
    }

    private void ShowTyped()
    {
        if (typedLabel == null) return;
        bool shown = typing.Pending != null;
        typedLabel.Text = shown ? LangSystem.getString(LangKeys.OllTyped) + " " + typing.Shown + "_" : "";
        typedLabel.GameObject.Parent?.SetActive(shown);
    }
}
