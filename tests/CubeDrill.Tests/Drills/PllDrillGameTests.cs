using CubeDrill.Engine;
using CubeDrill.Tests.History;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Drills;

/// <summary>The drills played in the real PLL game: the real scene, clicks through the pointer, typing through the input.</summary>
public sealed class PllDrillGameTests
{
    private static DrillViews Views(PllTable t) => t.Game.Pll.drillViews!;

    private static PllTable Table(int seed = 7, Action<PreferencesStore>? more = null) =>
        new(seed, PllTable.Plain(p =>
        {
            p.SetInt(SettingsTable.AnswerTime.Key, 10); // no countdown
            more?.Invoke(p);
        }));

    /// <summary>A recap round of every case in play with AUF and side random: each asked once, then the summary; the history keeps the round.</summary>
    [Theory]
    [InlineData(new[] { 4, 5 })]
    [InlineData(new[] { 0, 3, 8, 12, 19 })]
    [InlineData(null)]
    public void A_recap_round_asks_every_case_once_then_shows_its_summary(int[]? inPlay)
    {
        using var t = Table(more: p =>
        {
            p.SetInt(SettingsTable.RandomAuf.Key, 1);
            p.SetInt(SettingsTable.RandomCubeSide.Key, 1);
        });
        var cases = inPlay ?? Enumerable.Range(0, 21).ToArray();
        PllTable.EnableOnly(cases);
        t.Enter();
        t.Click(Views(t).Recap);
        t.WaitForQuestion();
        var asked = new List<int>();
        int missed = -1;
        while (!Views(t).RecapSummary.Shown && asked.Count <= cases.Length)
        {
            Assert.True(Views(t).RecapProgress.GameObject.ActiveInHierarchy);
            Assert.StartsWith($"Recap {asked.Count + 1}/{cases.Length}", Views(t).RecapProgress.Text);
            int shown = t.Shown;
            asked.Add(shown);
            if (asked.Count == 2)
            {
                // One miss: a wrong case, then the card's Start over goes on with the round.
                missed = shown;
                t.Answer(cases.First(c => c != shown));
                Assert.True(t.Game.Pll.gameOverUI!.ActiveSelf);
                Assert.Equal(LangKeys.NextButton, t.PlayAgainButton.GameObject.GetComponentInChildren<Translation>()!.key);
                t.Click(t.PlayAgainButton);
                t.Host.StepUntil(() => t.Game.Pll.pllPlaying || Views(t).RecapSummary.Shown, 5000);
                continue;
            }
            t.Answer(shown);
            t.Host.StepUntil(() => t.Game.Pll.pllPlaying || Views(t).RecapSummary.Shown, 5000);
        }
        Assert.True(Views(t).RecapSummary.Shown);
        Assert.Equal(cases.OrderBy(c => c), asked.OrderBy(c => c));
        var summary = Views(t).RecapSummary.Summary!;
        Assert.Equal((cases.Length, cases.Length - 1), (summary.Asked, summary.Right));
        Assert.Equal(new[] { missed }, summary.Missed);
        Assert.False(t.Game.Pll.pllPlaying);

        var store = t.Game.Pll.App.History.Within(HistoryFixture.Wait)!;
        Assert.True(store.Flush(HistoryFixture.Wait));
        var round = Assert.Single(store.RecapRounds());
        Assert.Equal((cases.Length, cases.Length - 1, "PLL"), (round.Asked, round.Right, round.CaseSet));
        Assert.Equal(new[] { PllAlgoritms.pllAlgName[missed] }, round.Missed);

        // "Missed only": a round of the one missed case.
        t.Click(Views(t).RecapSummary.MissedOnly);
        t.WaitForQuestion();
        Assert.Equal(missed, t.Shown);
        Assert.Equal(1, t.Game.Pll.Drill.Round!.Count);
        t.Answer(missed);
        t.Host.StepUntil(() => Views(t).RecapSummary.Shown, 5000);
        Assert.Empty(Views(t).RecapSummary.Summary!.Missed);
        Assert.False(Views(t).RecapSummary.MissedOnly.Interactable);
        // Close: back to the endless game.
        t.Click(Views(t).RecapSummary.Close);
        t.WaitForQuestion();
        Assert.Null(t.Game.Pll.Drill.Round);
        Assert.False(Views(t).RecapProgress.GameObject.ActiveInHierarchy);
    }

    /// <summary>Flash at 0.3 s: the top layer greys exactly 18 frames after the question takes answers and shows again at the verdict.</summary>
    [Theory]
    [InlineData(1, 18)]
    [InlineData(3, 60)]
    public void Flash_greys_the_top_layer_after_the_set_time_and_the_verdict_shows_it(int position, int frames)
    {
        using var t = Table(more: p => p.SetInt(SettingsTable.Flash.Key, position));
        PllTable.EnableOnly(4, 5);
        t.Enter();
        int hiddenAfter = t.Host.StepUntil(() => TopLayerVeil.Hides(t.Cube), 500);
        Assert.Equal(frames, hiddenAfter);
        // Grey stickers only on the top layer; the cube's reading is untouched.
        Assert.Equal(2, t.Cube.IsF2LComplete());
        int shown = t.Shown;
        int wrong = shown == 4 ? 5 : 4;
        t.Click(t.CaseButton(wrong));
        Assert.False(TopLayerVeil.Hides(t.Cube));
        t.Host.StepUntil(() => t.Game.Pll.gameOverUI!.ActiveSelf, 5000);
        // The card is up and the question waits again: the case stays shown.
        t.Host.Step(120);
        Assert.False(TopLayerVeil.Hides(t.Cube));
    }

    /// <summary>Types as a keyboard does: each character in its own frame, its key pressed with it (letters are the game's answer keys too).</summary>
    private static void TypeKeys(PllTable t, string text)
    {
        foreach (char c in text)
        {
            Key? key = char.IsLetter(c) && Enum.TryParse<Key>(char.ToUpperInvariant(c).ToString(), out var k) ? k : null;
            if (key is { } down) t.Host.SetKey(down, true);
            t.Host.Type(c.ToString());
            t.Host.Step();
            if (key is { } up) t.Host.SetKey(up, false);
        }
        t.Host.Step();
    }

    private static void PressEnter(PllTable t)
    {
        t.Host.SetKey(Key.Enter, true);
        t.Host.Step();
        t.Host.SetKey(Key.Enter, false);
        t.Host.Step();
    }

    /// <summary>"Use my algorithm" on the game-over card: a wrong one refused with its reason, a right one kept, shown and run.</summary>
    [Fact]
    public void An_own_algorithm_typed_on_the_card_is_judged_kept_and_run()
    {
        const int jb = 5, t4 = 4;
        using var t = Table();
        PllTable.EnableOnly(jb, t4);
        t.Enter();
        int shown = t.Shown;
        t.Answer(shown == jb ? t4 : jb);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveSelf);
        t.Click(Views(t).UseMyAlgorithm);
        var card = Views(t).OwnAlgorithm;
        Assert.True(card.Shown);
        Assert.Equal(shown, card.Case);

        // Letters typed here are the field's, not case answers.
        int played = t.Game.Pll.curBadAnswerCount + t.Game.Pll.curGoodAnswerCount;
        TypeKeys(t, "R U R' U'");
        Assert.Equal("R U R' U'", card.Entry.Text);
        Assert.Equal(played, t.Game.Pll.curBadAnswerCount + t.Game.Pll.curGoodAnswerCount);
        t.Click(card.Use);
        Assert.True(card.Shown);
        Assert.StartsWith("Breaks the first two layers", card.Reason.Text);

        string mine = shown == jb ? "R U R' F' R U R' U' R' F R2 U' R'" : "y2 R U R' U' R' F R2 U' R' U' R U R' F'";
        card.Entry.Text = "";
        TypeKeys(t, mine);
        PressEnter(t);
        Assert.False(card.Shown);
        Assert.Equal(mine + " (yours)", t.Game.Pll.gameOverCard!.Algorithm.Text);
        Assert.Equal(mine, t.Game.Pll.Drill.Algorithms.Typed(shown));

        // The question is still on the cube: its case's button now runs the player's algorithm, and it is right.
        int asked = t.Game.Pll.QuestionCount;
        t.Answer(shown);
        Assert.False(t.Game.Pll.gameOverUI!.ActiveSelf);
        // Judged right: the next question is up (an answer after the card named the case is not booked).
        Assert.Equal(asked + 1, t.Game.Pll.QuestionCount);

        // Kept in the preferences: the next start reads it.
        t.Host.Platform.Preferences.Flush();
        Assert.Equal(mine, new PreferencesStore(t.Host.DataDirectory, new Log(null, false)).GetString("ownAlg.PLL." + PllAlgoritms.pllAlgName[shown]));
    }

    [Fact]
    public void While_typing_the_keys_list_waits_and_the_back_key_closes_only_the_card()
    {
        using var t = Table();
        PllTable.EnableOnly(4, 5);
        t.Enter();
        int shown = t.Shown;
        t.Answer(shown == 4 ? 5 : 4);
        t.Click(Views(t).UseMyAlgorithm);
        t.Host.SetKey(Key.Question, true);
        t.Host.Type("?");
        t.Host.Step();
        t.Host.SetKey(Key.Question, false);
        t.Host.Step();
        var overlay = t.Host.Scene.FindComponents<KeysOverlay>().Single();
        Assert.False(overlay.IsOpen);
        Assert.Equal("?", Views(t).OwnAlgorithm.Entry.Text);
        t.Host.SetBack(true);
        t.Host.Step();
        t.Host.SetBack(false);
        t.Host.Step(3);
        Assert.False(Views(t).OwnAlgorithm.Shown);
        Assert.True(t.Game.Pll.Shown);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveSelf);
        Assert.Null(t.Game.Pll.Drill.Algorithms.Typed(shown));
    }
}
