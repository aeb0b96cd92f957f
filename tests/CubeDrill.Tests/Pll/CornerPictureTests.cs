using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>
/// The game-over card's "It was" picture seen as the camera sees the case: in the corner view a
/// diamond standing on the corner the camera looks from (following the tilt's swing), filling its
/// slot; in the front view upright. "You pressed" shows the catalogue's case: always upright.
/// </summary>
public sealed class CornerPictureTests
{
    private static Action<PreferencesStore> View(bool corner) => PllTable.Plain(p => p.SetInt(SettingsTable.CornerView.Key, corner ? 1 : 0));

    /// <summary>A wrong answer to the first question, through the pointer; the card is up and laid out.</summary>
    private static GameOverCard Miss(AppFixture app)
    {
        app.Click(app.Built.MenuButton(app.Built.Pll));
        app.Host.StepUntil(() => app.Game.Pll.pllPlaying, 2000);
        int shown = app.Game.Pll.pllAlg.pllNumber;
        app.Click(app.Built.PllView.CaseButtons[(shown + 1) % PllAlgoritms.pllAlgName.Length]);
        app.Host.StepUntil(() => app.Game.Pll.gameOverUI!.ActiveInHierarchy, 5000);
        app.Host.Step(2);
        var card = app.Built.PllView.GameOverCard;
        Assert.True(card.Shown);
        return card;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_corner_view_the_shown_case_stands_on_the_corner_the_camera_looks_from_and_turns_with_the_swing(bool corner)
    {
        using var t = new PllTable(seed: 9, settings: View(corner));
        var card = Miss(t);
        var was = card.WasPicture;
        Assert.Equal(0f, card.PressedPicture.Turn);
        AssertUpright(card.PressedPicture);
        if (!corner)
        {
            Assert.Equal(0f, was.Turn);
            AssertUpright(was);
            return;
        }
        // From the front-right corner (the pose's own yaw): that corner of the top at the bottom.
        Assert.Equal(45f, was.Turn);
        AssertStandsOn(was, FrontRight);
        // The tilt swings the view to the front-left corner while the card is up: the picture follows, and back.
        t.Host.SetAcceleration(new Vector3(0.5f, -0.87f, 0));
        t.Host.Step(90);
        Assert.True(card.Shown);
        Assert.Equal(-45f, was.Turn);
        AssertStandsOn(was, FrontLeft);
        t.Host.SetAcceleration(new Vector3(0, -1, 0));
        t.Host.Step(90);
        Assert.Equal(45f, was.Turn);
        AssertStandsOn(was, FrontRight);
        Assert.Equal(0f, card.PressedPicture.Turn);
    }

    [Fact]
    public void The_OLL_game_s_card_stands_its_shown_case_on_the_camera_s_corner_too()
    {
        using var t = new PllTable(seed: 4, settings: View(corner: true));
        var oll = t.Game.Activity<OllActivity>();
        t.Click(t.Built.MenuButton(oll));
        t.Host.StepUntil(() => oll.pllPlaying, 3000);
        t.Click(oll.View.CaseButtons[(oll.ShownCase + 1) % OllCatalogue.Cases.Count]);
        t.Host.StepUntil(() => oll.View.GameOverCard.Shown, 5000);
        t.Host.Step(2);
        var card = oll.View.GameOverCard;
        Assert.True(card.Shown);
        Assert.Equal(45f, card.WasPicture.Turn);
        AssertStandsOn(card.WasPicture, FrontRight);
        AssertUpright(card.PressedPicture);
    }

    private const int FrontLeft = 6, FrontRight = 8;

    /// <summary>
    /// The top's corner cell <paramref name="cell"/> is the lowest on the screen, straight below the
    /// picture's centre, the front strip on the side the front face shows on from that corner.
    /// </summary>
    private static void AssertStandsOn(CasePictureView view, int cell)
    {
        var centre = view.BodyRect.Center;
        var corner = view.TopRect(cell).Center;
        Assert.True(MathF.Abs(corner.X - centre.X) <= 1f, $"cell {cell} at {corner}, the centre at {centre}");
        for (int c = 0; c < 9; c++)
            if (c != cell) Assert.True(view.TopRect(c).Center.Y < corner.Y - 1f, $"cell {c} {view.TopRect(c)} is as low as cell {cell}");
        // Seen from the front-right corner the front face is on the left; from the front-left one on the right.
        float front = view.SideRect(PictureSide.Front, 1).Center.X;
        Assert.True(cell == FrontRight ? front < centre.X - 5 : front > centre.X + 5, $"the front strip at x {front}, the centre at {centre.X}");
    }

    private static void AssertUpright(CasePictureView view)
    {
        var front = view.SideRect(PictureSide.Front, 1);
        var back = view.SideRect(PictureSide.Back, 1);
        Assert.True(MathF.Abs(front.Center.X - back.Center.X) <= 1f && front.Y > back.Bottom, $"front {front}, back {back}");
        Assert.True(view.TopRect(FrontRight).Center.X > view.TopRect(FrontLeft).Center.X + 5, "the front-right corner right of the front-left one");
    }

    public static TheoryData<int, int, string> Windows() => new()
    {
        { 1280, 720, LangSystem.English }, { 1280, 720, LangSystem.Russian },
        { 800, 600, LangSystem.English }, { 800, 600, LangSystem.Russian },
        { 720, 1280, LangSystem.English }, { 720, 1280, LangSystem.Russian },
    };

    /// <summary>
    /// The diamond's diagonals span its slot, which takes the caption's row: its stickers end larger
    /// than a diamond in the upright square's slot would draw them. It stays inside its tile, above
    /// the name, clear of the caption beside its top corner, and the caption keeps its size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_diamond_fills_its_slot_and_its_tile_clear_of_the_caption_and_the_name(int width, int height, string language)
    {
        using var app = new AppFixture(seed: 4, preferences: View(corner: true), window: new Vector2(width, height), language: language, hideTourOffer: true);
        var card = Miss(app);
        var was = card.WasPicture;
        Assert.Equal(45f, was.Turn);
        var slot = was.GameObject.Rect().Rect;
        var tile = was.GameObject.Parent!.Rect().Rect;
        var body = was.BodyRect;
        float diagonal = body.Width * MathF.Sqrt(2);
        Assert.Equal(MathF.Min(slot.Width, slot.Height), diagonal, 0.5f);
        // The upright square of the same card: a diamond in its slot would be 71 % of it; this one is larger.
        var square = card.PressedPicture.BodyRect;
        Assert.True(diagonal > square.Width + 4, $"the diamond's diagonal {diagonal} against the square's side {square.Width}");

        var c = body.Center;
        float half = diagonal / 2;
        var (top, bottom, left, right) = (c - new Vector2(0, half), c + new Vector2(0, half), c - new Vector2(half, 0), c + new Vector2(half, 0));
        foreach (var p in new[] { top, bottom, left, right })
            Assert.True(p.X >= tile.X - 0.5f && p.X <= tile.Right + 0.5f && p.Y >= tile.Y - 0.5f && p.Y <= tile.Bottom + 0.5f, $"corner {p} out of the tile {tile}");
        var name = card.WasName.GameObject.Rect().Rect;
        Assert.True(bottom.Y <= name.Y + 0.5f, $"the diamond's bottom {bottom} under the name's top {name}");
        // The caption's rectangle ends before the diamond: its corner nearest the diamond lies outside it.
        var caption = was.GameObject.Parent!.Find("Caption")!.GetComponent<Label>()!;
        var captionRect = caption.GameObject.Rect().Rect;
        var nearest = new Vector2(captionRect.Right, captionRect.Bottom);
        Assert.True(MathF.Abs(nearest.X - c.X) + MathF.Abs(nearest.Y - c.Y) >= half, $"the caption {captionRect} reaches into the diamond at {c}, half-diagonal {half}");
        Assert.True(captionRect.X >= tile.X - 0.5f && captionRect.Y >= tile.Y - 0.5f, $"caption {captionRect} out of the tile {tile}");
        Assert.Equal(LangSystem.getString(LangKeys.GameOverWas), caption.Text);
        var pressedCaption = card.PressedPicture.GameObject.Parent!.Find("Caption")!.GetComponent<Label>()!;
        Assert.Equal(pressedCaption.DrawnFontPixels, caption.DrawnFontPixels, 0.01f);
        Assert.True(caption.DrawnFontPixels >= Theme.MinTextPixels, $"{caption.DrawnFontPixels} px");
    }
}
