/*
 * Checks CasePictureView by geometry, reading sticker rectangles from the view and arrow triangles
 * from the UI draw list. The constructor builds one headless host and canvas for each test, and
 * Place puts a picture on it and steps the host so that both sources are current. The arrow
 * helpers index into the draw list of the whole scene, so they measure the right picture only
 * while it is the only one present.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Ui;

/// <summary>The case picture widget on a real canvas: where its stickers and arrows land in window pixels.</summary>
public sealed class CasePictureViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public CasePictureViewTests()
    {
        // Screen and canvas have the same size, which gives scale 1 and lets the tests state
        // expected rectangles directly in pixels.
        host.Scene.ScreenSize = new Vector2(1280, 720);
        root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A picture in a rectangle given by its top-left corner and size in window pixels (scale 1).</summary>
    private CasePictureView Place(CasePicture picture, float x, float y, float w, float h, SceneObject? parent = null)
    {
        // Layout y runs upward while window y runs downward, hence -y: Place(picture, 100, 100,
        // 180, 180) covers 100 to 280 on both window axes.
        var holder = UIFactory.CreateRect(parent ?? root, "Holder").Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        var view = CasePictureView.Create(holder.GameObject, picture);
        host.Step();
        return view;
    }

    private UIDrawCommand[] Triangles() => UISystem.For(host.Scene).DrawList.Where(c => c.Kind == UIDrawKind.Triangle).ToArray();

    public static TheoryData<int> Cases()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 21; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_arrow_points_from_its_piece_s_cell_into_the_cell_it_goes_to(int caseNumber)
    {
        var picture = PllCasePictures.All[caseNumber];
        var view = Place(picture, 100, 100, 180, 180);
        var tris = Triangles();
        // An arrow is two shaft triangles plus one head, or two heads if it goes both ways, so 3
        // or 4 in all.
        Assert.Equal(picture.Arrows.Sum(a => a.BothWays ? 4 : 3), tris.Length);
        // Index of the current arrow's first triangle; it advances by that arrow's own count, so
        // the arrows must be drawn in the order of picture.Arrows.
        int t = 0;
        foreach (var arrow in picture.Arrows)
        {
            // Two shaft triangles, then the head at the end (its tip first), then the one at the start.
            Assert.True(view.TopRect(arrow.To).Contains(tris[t + 2].A), $"{picture.Name}: the arrow {arrow} ends outside its cell");
            if (arrow.BothWays) Assert.True(view.TopRect(arrow.From).Contains(tris[t + 3].A), $"{picture.Name}: {arrow} starts outside its cell");
            t += arrow.BothWays ? 4 : 3;
        }
        foreach (var c in tris) Assert.True(view.BodyRect.Contains(c.Rect.Center));
    }

    [Fact]
    public void The_stickers_sit_in_a_centred_square_with_each_side_strip_beside_its_cells()
    {
        var picture = PllCasePictures.ByName("T-Perm")!;
        var view = Place(picture, 100, 100, 300, 150); // wider than high: a 150 px square in the middle
        // The spare width is split evenly: 100 + (300 - 150) / 2 = 175.
        Assert.Equal(new UIRect(175, 100, 150, 150), view.BodyRect);
        for (int c = 0; c < 9; c++) Assert.Equal(CasePictureView.StickerColor(picture.Top[c]), view.TopColor(c));

        // Top cells are numbered row by row from the back left: 0 and 2 at the back, 6 and 8 at
        // the front, 5 in the middle of the right edge. Each strip sticker is compared with the
        // top cell it borders.
        var back0 = view.SideRect(PictureSide.Back, 0);
        var top0 = view.TopRect(0);
        var left2 = view.SideRect(PictureSide.Left, 2);
        var top6 = view.TopRect(6);
        var right1 = view.SideRect(PictureSide.Right, 1);
        var front2 = view.SideRect(PictureSide.Front, 2);
        Assert.True(back0.Bottom < top0.Y && Math.Abs(back0.Center.X - top0.Center.X) <= 1f);
        Assert.True(left2.Right < top6.X && Math.Abs(left2.Center.Y - top6.Center.Y) <= 1f);
        Assert.True(right1.X > view.TopRect(5).Right && front2.Y > view.TopRect(8).Bottom);
        Assert.True(Math.Abs(front2.Center.X - view.TopRect(8).Center.X) <= 1f);
        // Sides is a flat array with three stickers for each side, so the middle one of a side is
        // at 3 * side + 1.
        Assert.Equal(CasePictureView.StickerColor(picture.Sides[3 * (int)PictureSide.Right + 1]), view.SideColor(PictureSide.Right, 1));
        // Every sticker lies on the body and none overlaps another.
        var all = Enumerable.Range(0, 9).Select(view.TopRect)
            .Concat(Enumerable.Range(0, 12).Select(i => view.SideRect(CasePicture.SideOf(i).Side, CasePicture.SideOf(i).Along))).ToArray();
        Assert.All(all, r => Assert.Equal(r, r.Intersect(view.BodyRect)));
        for (int i = 0; i < all.Length; i++)
        for (int j = i + 1; j < all.Length; j++)
            Assert.True(all[i].Intersect(all[j]).IsEmpty);
        // Strips are thin: a third of a top sticker or so across.
        Assert.InRange(back0.Height / top0.Height, 0.25f, 0.6f);
    }

    [Fact]
    public void Showing_another_case_reuses_the_objects_and_redraws_its_arrows()
    {
        var view = Place(PllCasePictures.ByName("H-Perm")!, 0, 0, 100, 100);
        int shapes = view.Figure.ShapeCount;
        // H-Perm has two arrows that go both ways: 2 * 4 = 8 triangles.
        Assert.Equal(8, Triangles().Length);
        view.Show(PllCasePictures.ByName("Ga-Perm")!);
        host.Step();
        Assert.Equal(shapes, view.Figure.ShapeCount);
        // Ga-Perm has six one-way arrows, two cycles of three: 6 * 3 = 18. More triangles with an
        // unchanged ShapeCount means the arrows were redrawn without adding shapes.
        Assert.Equal(18, Triangles().Length);
        Assert.Equal("Ga-Perm", view.Picture.Name);
        Assert.Equal(CasePictureView.StickerColor(PllCasePictures.ByName("Ga-Perm")!.Sides[0]), view.SideColor(PictureSide.Back, 0));
    }

    /// <summary>
    /// Triangle 2 is the first arrow's head, after its two shaft triangles. Width plus height of
    /// its box grows in proportion to the picture, so two results can be divided to get a scale.
    /// </summary>
    private float HeadSize() => Triangles()[2].Rect.Width + Triangles()[2].Rect.Height;

    /// <summary>The thinnest shaft drawn: the narrower side of the shaft's first triangle's box, for a straight horizontal or vertical arrow.</summary>
    private float ShaftWidth() => MathF.Min(Triangles()[0].Rect.Width, Triangles()[0].Rect.Height);

    [Fact]
    public void Arrows_grow_with_the_picture_and_a_small_one_keeps_a_legible_shaft()
    {
        var picture = PllCasePictures.ByName("H-Perm")!; // straight arrows only
        var mid = Place(picture, 0, 0, 100, 100);
        float midHead = HeadSize();
        // Destroying the holder takes the old picture with it; otherwise the fixed triangle
        // indices could still measure that one.
        mid.GameObject.Parent!.Destroy();
        var large = Place(picture, 0, 0, 400, 400);
        // 400 / 100 = 4, compared to one decimal place.
        Assert.Equal(4f, HeadSize() / midHead, 1);
        large.GameObject.Parent!.Destroy();
        Place(picture, 0, 0, 30, 30);
        // The shaft has a lower limit of about two pixels here, unlike the head measured above,
        // which follows the scale.
        Assert.InRange(ShaftWidth(), 2f, 2.5f);
    }

    /// <summary>
    /// The sizes stand on both sides of the change of layout: at 47 pixels the top cells still
    /// join, at 60 they are separate.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(47, true)]
    [InlineData(60, false)]
    [InlineData(300, false)]
    public void Stickers_keep_a_gap_of_a_pixel_or_more_and_a_small_top_is_one_field(float size, bool oneField)
    {
        var view = Place(PllCasePictures.ByName("Ua-Perm")!, 10, 10, size, size);
        float topGap = view.TopRect(1).X - view.TopRect(0).Right;
        if (oneField) Assert.Equal(0f, topGap);
        else Assert.True(topGap >= 1f, $"top gap {topGap}");
        // The side stickers keep their gap at every size tested, even where the top has become one
        // field.
        float sideGap = view.SideRect(PictureSide.Back, 1).X - view.SideRect(PictureSide.Back, 0).Right;
        Assert.True(sideGap >= 1f, $"side gap {sideGap}");
    }

    [Fact]
    public void A_picture_on_a_button_leaves_the_press_to_the_button()
    {
        var button = UIFactory.CreateButton(root, "Case", "T");
        button.GameObject.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 44));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var view = CasePictureView.Create(button.GameObject, PllCasePictures.ByName("T-Perm")!);
        // Anchored to the middle of the button's left edge, 4 pixels in. With the button at (10,
        // 10) and 44 high, the centre falls at x = 10 + 4 + 18 and y = 10 + 22.
        view.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(36, 36));
        host.Step();
        host.Click(new Vector2(10 + 4 + 18, 10 + 22)); // the picture's centre
        host.Step();
        // One click means the picture on top neither swallows the press nor causes a second one.
        Assert.Equal(1, clicks);
    }
}
