using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Oll;

/// <summary>
/// The OLL game's 57 buttons: whole and unscrolled at 1280×720 and in a portrait window, scrolling
/// by wheel and keys in a small one with every button reachable and none drawn outside the grid; the
/// typed number pressing exactly its button.
/// </summary>
public sealed class OllScreenTests
{
    private static bool Inside(UIRect outer, UIRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_57_buttons_fit_whole_without_scrolling_in_the_usual_windows(int width, int height)
    {
        using var s = new OllScreenScene(width, height);
        Assert.False(s.View.Grid.Scrolls);
        var rects = s.View.CaseButtons.Select(b => b.GameObject.Rect().Rect).ToArray();
        Assert.All(rects, r => Assert.True(Inside(s.GridRect, r), $"{r} outside {s.GridRect}"));
        for (int i = 0; i < rects.Length; i++)
        for (int j = i + 1; j < rects.Length; j++)
            Assert.False(Overlap(rects[i], rects[j]), $"buttons {i + 1} and {j + 1} overlap");
        // Every heading over its group, clear of every button.
        foreach (var (heading, _) in s.View.Grid.Groups)
            Assert.All(rects, r => Assert.False(Overlap(heading.Rect().Rect, r)));
        // Large enough to tell the cases apart: the picture at least 30 pixels at 1280×720.
        if (width == 1280) Assert.True(s.View.CaseButtons[0].GetComponent<CaseButtonFace>()!.Picture.Figure.Frame.Width >= 30);
        // Groups in the table's order, cases in number order within each: reading order of the buttons.
        var order = s.View.CaseButtons.Select((b, i) => (i, r: b.GameObject.Rect().Rect))
            .OrderBy(t => Math.Round(t.r.Y)).ThenBy(t => t.r.X).Select(t => t.i).ToArray();
        Assert.Equal(OllCatalogue.GroupOrder, order);
    }

    /// <summary>The game-over card over the top of the buttons' column: the buttons keep what is left below it.</summary>
    private static void ShowCard(OllScreenScene s)
    {
        s.View.GameOverCard.Show(LangKeys.YouLose, 26, 25, 3, aufIndex: 2);
        s.View.GameOverCard.GameObject.SetActive(true);
        s.Host.Step(2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(640, 400)]
    public void Under_the_game_over_card_the_grid_scrolls_by_wheel_and_keys_and_every_button_can_be_brought_whole_into_view(int width, int height)
    {
        using var s = new OllScreenScene(width, height);
        ShowCard(s);
        var grid = s.View.Grid;
        Assert.True(Inside(s.GridRect, s.GridRect) && s.GridRect.Y >= s.View.GameOverCard.GameObject.Rect().Rect.Bottom - 0.5f, "the grid is below the card");
        Assert.True(grid.Scrolls);
        Assert.True(s.View.Grid.Thumb!.ActiveSelf);
        Assert.Equal(0, grid.Scroll);

        s.Host.PointerMove(s.GridRect.Center);
        s.Host.Wheel(-1); // towards the user: further down
        s.Host.Step(2);
        Assert.Equal(ScrollInput.NotchStep, grid.Scroll, 0.01f);
        s.Host.Wheel(+5);
        s.Host.Step(2);
        Assert.Equal(0, grid.Scroll);
        // The wheel elsewhere (over the cube) leaves the grid alone.
        s.Host.PointerMove(new Vector2(4, height - 4));
        s.Host.Wheel(-1);
        s.Host.Step(2);
        Assert.Equal(0, grid.Scroll);

        float row = grid.CellSize.Y + grid.Spacing;
        s.Key(Key.Down);
        Assert.Equal(row, grid.Scroll, 0.01f);
        s.Key(Key.Up);
        Assert.Equal(0, grid.Scroll);
        s.Key(Key.PageDown);
        Assert.Equal(Math.Min(grid.MaxScroll, grid.ViewHeight - row), grid.Scroll, 0.01f);
        Assert.True(grid.Scroll > row);
        s.Key(Key.PageUp);
        Assert.Equal(0, grid.Scroll);
        for (int i = 0; i < 40; i++) s.Key(Key.PageDown);
        Assert.Equal(grid.MaxScroll, grid.Scroll, 0.01f);

        // Stepping through the whole content, each button is once wholly in view, and only what
        // is in view can be clicked: the mask clips both drawing and hits.
        var seen = new HashSet<int>();
        for (float at = 0; ; at = Math.Min(at + 20, grid.MaxScroll))
        {
            grid.Scroll = at;
            s.Host.Step(2);
            for (int i = 0; i < s.View.CaseButtons.Count; i++)
            {
                var b = s.View.CaseButtons[i];
                var r = b.GameObject.Rect().Rect;
                if (Inside(s.GridRect, r)) seen.Add(i);
                if (!s.GridRect.Contains(r.Center)) Assert.False(ControlReach.Reachable(b), $"button {i + 1} reachable outside the grid");
            }
            if (at >= grid.MaxScroll) break;
        }
        Assert.Equal(57, seen.Count);
    }

    [Theory]
    [MemberData(nameof(OllTypingTests.Numbers), MemberType = typeof(OllTypingTests))]
    public void A_typed_number_presses_exactly_its_button_and_shows_its_digits_as_typed(int number)
    {
        using var s = new OllScreenScene();
        ShowCard(s); // the grid scrolls under the card: the button may be out of view, and is scrolled to
        var typed = s.View.Typed;
        s.Key(Key.D0 + number / 10);
        Assert.Empty(s.Pressed);
        Assert.True(typed.GameObject.Parent!.ActiveSelf);
        Assert.Equal("Case: " + number / 10 + "_", typed.Text);
        s.Key(Key.D0 + number % 10);
        Assert.Equal(new[] { number }, s.Pressed);
        Assert.False(typed.GameObject.Parent!.ActiveSelf);
        s.Host.Step(2);
        Assert.True(Inside(s.GridRect, s.View.CaseButtons[number - 1].GameObject.Rect().Rect), "the pressed button is shown");

        if (number < 10)
        {
            s.Key(Key.D0 + number);
            s.Key(Key.Enter);
            Assert.Equal(new[] { number, number }, s.Pressed);
        }
    }

    [Fact]
    public void Backspace_drops_the_digit_and_a_covered_grid_takes_no_digits()
    {
        using var s = new OllScreenScene();
        s.Key(Key.D4);
        s.Key(Key.Backspace);
        Assert.Equal("", s.View.Keyboard.Typed);
        Assert.False(s.View.Typed.GameObject.Parent!.ActiveSelf);
        s.Key(Key.D2);
        s.Key(Key.Enter);
        Assert.Equal(new[] { 2 }, s.Pressed);

        // A card over the whole grid (a portrait window's game-over card covers the buttons).
        var cover = UIFactory.CreateImage(s.View.Screen, "Cover", Theme.Background);
        cover.GameObject.Rect().Stretch();
        s.Host.Step(2);
        s.Key(Key.D2);
        s.Key(Key.D1);
        Assert.Equal(new[] { 2 }, s.Pressed);
        Assert.Equal("", s.View.Keyboard.Typed);
    }
}
