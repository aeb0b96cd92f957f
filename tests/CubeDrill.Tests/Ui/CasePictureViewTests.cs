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
        host.Scene.ScreenSize = new Vector2(1280, 720);
        root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A picture in a rectangle given by its top-left corner and size in window pixels (scale 1).</summary>
    private CasePictureView Place(PllCasePicture picture, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var holder = UIFactory.CreateRect(parent ?? root, "Holder").Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        var view = CasePictureView.Create(holder.GameObject, picture);
        host.Step();
        return view;
    }

    private UIRect RectOf(CasePictureView view, string path) => view.GameObject.FindPath("Square/" + path)!.GetComponent<Image>()!.Rect;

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
        Assert.Equal(picture.Arrows.Sum(a => a.BothWays ? 4 : 3), tris.Length);
        int t = 0;
        foreach (var arrow in picture.Arrows)
        {
            // Two shaft triangles, then the head at the end (its tip first), then the one at the start.
            Assert.True(RectOf(view, "Top" + arrow.To).Contains(tris[t + 2].A), $"{picture.Name}: the arrow {arrow} ends outside its cell");
            if (arrow.BothWays) Assert.True(RectOf(view, "Top" + arrow.From).Contains(tris[t + 3].A), $"{picture.Name}: {arrow} starts outside its cell");
            t += arrow.BothWays ? 4 : 3;
        }
        foreach (var c in tris) Assert.True(RectOf(view, "Body").Contains(c.Rect.Center));
    }

    [Fact]
    public void The_stickers_sit_in_a_centred_square_with_each_side_strip_beside_its_cells()
    {
        var picture = PllCasePictures.ByName("T-Perm")!;
        var view = Place(picture, 100, 100, 300, 150); // wider than high: a 150 px square in the middle
        Assert.Equal(new UIRect(175, 100, 150, 150), RectOf(view, "Body"));
        for (int c = 0; c < 9; c++)
            Assert.Equal(CasePictureView.StickerColor(picture.Top[c]), view.GameObject.FindPath("Square/Top" + c)!.GetComponent<Image>()!.Color);

        var back0 = RectOf(view, "Back0");
        var top0 = RectOf(view, "Top0");
        var left2 = RectOf(view, "Left2");
        var top6 = RectOf(view, "Top6");
        var right1 = RectOf(view, "Right1");
        var front2 = RectOf(view, "Front2");
        Assert.True(back0.Bottom < top0.Y && Math.Abs(back0.Center.X - top0.Center.X) < 0.01f);
        Assert.True(left2.Right < top6.X && Math.Abs(left2.Center.Y - top6.Center.Y) < 0.01f);
        Assert.True(right1.X > RectOf(view, "Top5").Right && front2.Y > RectOf(view, "Top8").Bottom);
        Assert.Equal(CasePictureView.StickerColor(picture.Sides[3 * (int)PictureSide.Right + 1]), view.GameObject.FindPath("Square/Right1")!.GetComponent<Image>()!.Color);
        // Strips are thin: a third of a top sticker or so across.
        Assert.InRange(back0.Height / top0.Height, 0.25f, 0.6f);
    }

    [Fact]
    public void Showing_another_case_reuses_the_objects_and_redraws_its_arrows()
    {
        var view = Place(PllCasePictures.ByName("H-Perm")!, 0, 0, 100, 100);
        int objects = view.GameObject.FindPath("Square")!.Children.Count;
        Assert.Equal(8, Triangles().Length);
        view.Show(PllCasePictures.ByName("Ga-Perm")!);
        host.Step();
        Assert.Equal(objects, view.GameObject.FindPath("Square")!.Children.Count);
        Assert.Equal(18, Triangles().Length);
        Assert.Equal("Ga-Perm", view.Picture!.Name);
    }

    [Fact]
    public void Arrows_grow_with_the_picture_so_a_large_one_is_as_legible_as_a_small_one()
    {
        var small = Place(PllCasePictures.ByName("Z-Perm")!, 0, 0, 40, 40);
        float smallHead = Triangles()[2].Rect.Width + Triangles()[2].Rect.Height;
        small.GameObject.Parent!.Destroy();
        Place(PllCasePictures.ByName("Z-Perm")!, 0, 0, 400, 400);
        float largeHead = Triangles()[2].Rect.Width + Triangles()[2].Rect.Height;
        Assert.Equal(10f, largeHead / smallHead, 1);
    }

    [Fact]
    public void A_picture_on_a_button_leaves_the_press_to_the_button()
    {
        var button = UIFactory.CreateButton(root, "Case", "T");
        button.GameObject.Rect().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 44));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var view = CasePictureView.Create(button.GameObject, PllCasePictures.ByName("T-Perm")!);
        view.GameObject.Rect().Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(36, 36));
        host.Step();
        host.Click(new Vector2(10 + 4 + 18, 10 + 22)); // the picture's centre
        host.Step();
        Assert.Equal(1, clicks);
    }
}
