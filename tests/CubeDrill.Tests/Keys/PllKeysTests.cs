/*
 * Drives the PLL game with simulated key presses and checks what typed letters do to the case
 * buttons, the waiting letter and the question in play. Each test builds its own table through
 * InGame, sends input with Press, Type or Back, and reads the result from button listeners, the
 * PllKeyboard or the game state. Input is read when the host steps, so the helpers decide which
 * frame sees a key, and assertions right after them look at that frame. A case number indexes the
 * buttons, hints and short names alike, so 4 is T throughout.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Keys;

/// <summary>Typed PLL answers: every case by its name, the waiting letter, its cancel, the back key's order, the hints.</summary>
public sealed class PllKeysTests
{
    /// <summary>
    /// Given one number, only that case can be asked, so a test knows the right answer beforehand.
    /// The choice is made before Enter, so the first question already obeys it; with no numbers the
    /// table keeps its plain settings.
    /// </summary>
    private static PllTable InGame(params int[] only)
    {
        var t = new PllTable(settings: PllTable.Plain());
        if (only.Length > 0) PllTable.EnableOnly(only);
        t.Enter();
        return t;
    }

    private static PllKeyboard Keyboard(PllTable t) => t.Built.PllGame.GetComponent<PllKeyboard>()!;

    /// <summary>
    /// The key is let go after the step, so no frame has seen the release when this returns.
    /// Pressing the same key again needs a step in between, or the two presses look like one long
    /// hold.
    /// </summary>
    private static void Press(PllTable t, Key key)
    {
        t.Host.SetKey(key, true);
        t.Host.Step();
        t.Host.SetKey(key, false);
    }

    /// <summary>Types the letters, a frame apart so a repeated letter is a new press; the last one's frame is the latest.</summary>
    private static void Type(PllTable t, string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0) t.Host.Step();
            // An upper-case letter is the name of its Key member: "Ga" presses Key.G, steps once,
            // then presses Key.A.
            Press(t, Enum.Parse<Key>(char.ToUpperInvariant(name[i]).ToString()));
        }
    }

    /// <summary>
    /// Returns only when the guard is over, so several calls in a row each count as a press of
    /// their own.
    /// </summary>
    private static void Back(PllTable t)
    {
        t.Host.SetBack(true);
        t.Host.Step();
        t.Host.SetBack(false);
        t.Host.Step(40); // the back key's guard runs out
    }

    /// <summary>
    /// The rows come from the length of pllAlgName, so a case added there is tested too.
    /// </summary>
    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < PllAlgoritms.pllAlgName.Length; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Typing_the_shown_case_s_name_presses_its_button_alone_and_is_judged_right(int caseNumber)
    {
        using var t = InGame(caseNumber);
        Assert.Equal(caseNumber, t.Shown);
        var clicks = new List<int>();
        for (int n = 0; n < PllGameScreen.CaseCount; n++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, and each listener
            // would otherwise report its final value, CaseCount.
            int m = n;
            t.CaseButton(n).OnClick.AddListener(() => clicks.Add(m));
        }
        string name = PllTyping.ShortNames[caseNumber];

        Type(t, name);

        // Comparing the whole list also catches a second click or a press of another button.
        Assert.Equal(new[] { caseNumber }, clicks);
        // The answer started in the frame its last letter was read: judging, and (no AUF to undo) its first turn turning.
        Assert.False(t.Game.Pll.pllPlaying);
        Assert.False(t.Cube.canRotate);
        t.WaitForQuestion();
        Assert.Equal(1, t.Game.Pll.curGoodAnswerCount);
        Assert.Equal(1, t.Record(PllAlgoritms.pllAlgName[caseNumber]).good);
    }

    [Fact]
    public void A_shared_letter_lights_its_family_and_waits_and_Backspace_cancels_it()
    {
        using var t = InGame();
        var keyboard = Keyboard(t);
        Press(t, Key.G);
        Assert.Equal('G', keyboard.Pending);
        Assert.True(t.Game.Pll.pllPlaying); // nothing answered yet
        // These four names share the first letter G, so G alone cannot choose between them.
        int[] family = { 16, 17, 18, 19 };
        for (int n = 0; n < PllGameScreen.CaseCount; n++)
        {
            Assert.Equal(family.Contains(n), keyboard.IsLit(n));
            Assert.Equal(family.Contains(n) ? Theme.Accent : Theme.Secondary, t.CaseButton(n).GetComponent<Image>()!.Color);
        }

        Press(t, Key.Backspace);
        Assert.Null(keyboard.Pending);
        Assert.All(Enumerable.Range(0, PllGameScreen.CaseCount), n => Assert.Equal(Theme.Secondary, t.CaseButton(n).GetComponent<Image>()!.Color));

        // After the cancel "A" begins a name again (Aa or Ab) rather than finishing "Ga".
        Press(t, Key.A);
        Assert.Equal('A', keyboard.Pending);
        Assert.True(t.Game.Pll.pllPlaying);
    }

    [Fact]
    public void A_letter_that_finishes_no_name_cancels_the_waiting_one_and_answers_nothing()
    {
        using var t = InGame(4);
        var clicks = new List<int>();
        t.CaseButton(4).OnClick.AddListener(() => clicks.Add(4));
        Type(t, "U");
        Type(t, "T"); // no "Ut": a slip, not T
        Assert.Empty(clicks);
        Assert.Null(Keyboard(t).Pending);
        // Lets a frame see T released; otherwise the next T would pass for the same key still
        // held.
        t.Host.Step(2);
        Type(t, "T"); // typed afresh it answers
        Assert.Equal(new[] { 4 }, clicks);
    }

    [Fact]
    public void The_back_key_closes_the_keys_list_then_drops_the_letter_then_leaves_the_game()
    {
        using var t = InGame();
        var keyboard = Keyboard(t);
        var overlay = t.Host.Scene.FindComponent<KeysOverlay>()!;
        // U is left waiting under the open list, so the back key has both to undo, one press at a
        // time.
        Press(t, Key.U);
        Press(t, Key.F1);
        Assert.True(overlay.IsOpen);
        Assert.Equal('U', keyboard.Pending);

        Back(t);
        Assert.False(overlay.IsOpen);
        Assert.Equal('U', keyboard.Pending);
        Assert.True(t.Game.Pll.Screen!.ActiveInHierarchy);

        Back(t);
        Assert.Null(keyboard.Pending);
        Assert.True(t.Game.Pll.Screen.ActiveInHierarchy);

        Back(t);
        Assert.False(t.Game.Pll.Screen.ActiveInHierarchy);
        Assert.True(t.Game.mainMenuUI!.ActiveInHierarchy);
    }

    [Fact]
    public void A_held_back_key_that_closed_the_keys_list_does_not_also_go_back()
    {
        using var t = InGame();
        Press(t, Key.F1);
        // Set directly because the Back helper releases after one frame, and here the hold must
        // outlast the guard.
        t.Host.SetBack(true);
        t.Host.Step(60); // held past the guard's half second
        t.Host.SetBack(false);
        t.Host.Step();
        Assert.True(t.Game.Pll.Screen!.ActiveInHierarchy);
    }

    [Fact]
    public void The_case_buttons_show_their_keys_once_a_key_has_been_pressed_in_the_game()
    {
        using var t = InGame();
        var hints = Keyboard(t).hints;
        Assert.Equal(PllGameScreen.CaseCount, hints.Length);
        Assert.All(hints, h => Assert.False(h.GameObject.ActiveInHierarchy));
        // N only begins a name, as the hint "N A" shows, so this press brings up the hints without
        // answering.
        Press(t, Key.N);
        Assert.All(hints, h => Assert.True(h.GameObject.ActiveInHierarchy));
        Assert.Equal("N A", hints[12].Text);
        Assert.Equal("T", hints[4].Text);
        Assert.Same(t.CaseButton(12).GameObject, hints[12].GameObject.Parent);
    }

    [Fact]
    public void Under_the_statistics_a_typed_name_presses_nothing()
    {
        // T names the only case that can be shown, so without the statistics over the game it
        // would press this button.
        using var t = InGame(4);
        var clicks = 0;
        t.CaseButton(4).OnClick.AddListener(() => clicks++);
        t.Game.Statistics();
        t.Host.Step();
        Type(t, "T");
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_Enter_on_the_game_over_card_plays_again(Key key)
    {
        using var t = InGame(4, 6);
        // Only cases 4 and 6 can be asked, so T is wrong whenever 4 is not shown, and F is wrong
        // when it is.
        Type(t, t.Shown == 4 ? "F" : "T"); // wrong
        t.Host.StepUntil(() => t.Game.Pll.gameOverUI!.ActiveSelf, 2000);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveSelf);
        var again = 0;
        t.PlayAgainButton.OnClick.AddListener(() => again++);
        Press(t, key);
        Assert.Equal(1, again);
        Assert.False(t.Game.Pll.gameOverUI.ActiveSelf);
    }

    [Fact]
    public void The_key_that_closes_the_keys_list_answers_nothing()
    {
        using var t = InGame(4);
        var overlay = t.Host.Scene.FindComponent<KeysOverlay>()!;
        Press(t, Key.Question);
        Assert.True(overlay.IsOpen);
        Assert.Contains(overlay.columns[0], r => r.Does.key == LangKeys.KeysAnswerOne);
        // Closing the list uses up this T, although it names the shown case. After a step that
        // sees it released, the same letter answers.
        Type(t, "T");
        Assert.False(overlay.IsOpen);
        Assert.True(t.Game.Pll.pllPlaying);
        t.Host.Step();
        Type(t, "T");
        Assert.False(t.Game.Pll.pllPlaying);
    }
}
