using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game's keyboard, on the game screen: typing a case's name presses its case button (so
/// the answer goes where a click sends it); a letter shared by several cases lights their buttons
/// until the second letter, Backspace or the back key. Space or Enter on the game-over card is its
/// Play again. Once a key has been pressed here, each case button shows the keys that name it.
/// </summary>
public sealed class PllKeyboard : Component, ITypedAnswer
{
    public PllActivity? pll;
    public KeysOverlay? overlay;
    /// <summary>The case buttons in case-number order.</summary>
    public Button[] caseButtons = Array.Empty<Button>();
    public Button? playAgainButton;
    /// <summary>The key hints of <see cref="caseButtons"/>, in the same order.</summary>
    public Label[] hints = Array.Empty<Label>();

    private readonly PllTyping typing = new();

    /// <summary>The letter waiting for its second one, or null.</summary>
    public char? Pending => typing.Pending;

    /// <summary>A key has been pressed in the game: the buttons show their keys.</summary>
    public bool KeyboardUsed { get; private set; }

    /// <summary>Adds the (hidden) key hint to each case button, in its top right corner.</summary>
    public static Label[] AddHints(IReadOnlyList<Button> buttons)
    {
        var hints = new Label[buttons.Count];
        for (int n = 0; n < buttons.Count; n++)
        {
            var hint = UiKit.Text(buttons[n].GameObject, "KeyHint", null, Theme.SmallText, TextAnchor.UpperRight)
                .Placed(Vector2.One, Vector2.One, new Vector2(-6, -3), new Vector2(48, 19));
            hint.Text = PllTyping.KeysFor(n);
            hint.Wrap = false;
            hint.GameObject.SetActive(false);
            hints[n] = hint;
        }
        return hints;
    }

    /// <summary>The question the waiting letter was typed for.</summary>
    private int pendingQuestion;

    /// <summary>Drops a waiting letter (the back key's first use); returns whether there was one still in force.</summary>
    public bool CancelPending()
    {
        DropIfStale();
        bool had = typing.Cancel();
        if (had) ShowPending();
        return had;
    }

    /// <summary>
    /// A waiting letter lapses when the buttons it lit can no longer be clicked (a panel over them,
    /// another screen) or another question is up: a later key (Escape too) is not spent on it.
    /// </summary>
    private void DropIfStale()
    {
        if (typing.Pending == null) return;
        if ((pll == null || pll.QuestionCount == pendingQuestion) && caseButtons.Any(ControlReach.Reachable)) return;
        typing.Cancel();
        ShowPending();
    }

    protected override void OnDisable() => CancelPending();

    protected override void Update()
    {
        DropIfStale();
        if (Input.KeyPressOrder.Count == 0 || Input.GetKey(Key.Alt) || overlay?.Blocks == true) return;
        if (pll?.App.TourShown ?? false) return;
        foreach (var key in Input.KeyPressOrder)
        {
            if (key is Key.F1 or Key.F11 or Key.Escape) continue;
            if (!KeyboardUsed) ShowHints();
            if (key == Key.Backspace) CancelPending();
            else if (key is Key.Space or Key.Enter)
            {
                if (pll?.gameOverUI?.ActiveInHierarchy == true) ControlReach.Press(playAgainButton);
            }
            else if (key.ToString() is { Length: 1 } name && char.IsLetter(name[0]))
            {
                Type(name[0]);
            }
        }
    }

    private void Type(char letter)
    {
        // A letter is typed only where the case buttons could be clicked.
        if (!caseButtons.Any(ControlReach.Reachable))
        {
            CancelPending();
            return;
        }
        var answer = typing.Type(letter);
        if (typing.Pending != null) pendingQuestion = pll?.QuestionCount ?? 0;
        ShowPending();
        if (answer is { } n && n < caseButtons.Length) ControlReach.Press(caseButtons[n]);
    }

    private void ShowHints()
    {
        KeyboardUsed = true;
        foreach (var hint in hints) hint.GameObject.SetActive(true);
    }

    /// <summary>The buttons of the waiting letter in the accent colour, the others as they were.</summary>
    private void ShowPending()
    {
        var lit = typing.Candidates.ToHashSet();
        for (int n = 0; n < caseButtons.Length; n++)
        {
            if (caseButtons[n].GetComponent<Image>() is not { } image) continue;
            image.Color = lit.Contains(n) ? Theme.Accent : Theme.Secondary;
        }
    }

    /// <summary>Whether case button <paramref name="caseNumber"/> is lit for the waiting letter.</summary>
    public bool IsLit(int caseNumber) => typing.Candidates.Contains(caseNumber);
}
