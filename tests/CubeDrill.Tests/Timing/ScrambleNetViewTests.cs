using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>The scramble's net on a real canvas: coloured as the cube is held for scrambling, laid out as the cross, sharp at any size.</summary>
public sealed class ScrambleNetViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ScrambleNetView net;

    public ScrambleNetViewTests()
    {
        host.Scene.ScreenSize = new Vector2(1280, 720);
        var root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
        var holder = UIFactory.CreateRect(root, "Holder").Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 300));
        net = ScrambleNetView.Create(holder.GameObject, "Net");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Color Held(CubeColour c) => CasePictureView.StickerColor(c);

    [Fact]
    public void ASolvedCubeIsWhiteOnTopGreenInFrontRedOnTheRight()
    {
        var expected = new Dictionary<char, CubeColour>
        {
            ['U'] = CubeColour.White, ['D'] = CubeColour.Yellow, ['F'] = CubeColour.Green,
            ['B'] = CubeColour.Blue, ['R'] = CubeColour.Red, ['L'] = CubeColour.Orange,
        };
        foreach (var (face, colour) in expected)
            for (int i = 0; i < 9; i++)
                Assert.Equal(Held(colour), net.StickerColour(face, i / 3, i % 3));
    }

    [Fact]
    public void AfterRTheFrontsRightColumnIsOnTopAndTheNetShowsIt()
    {
        net.Show(CubieCube.Of(FaceTurn.Parse("R")).Stickers());
        host.Step();
        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(Held(CubeColour.Green), net.StickerColour('U', row, 2)); // F's colour came up
            Assert.Equal(Held(CubeColour.White), net.StickerColour('U', row, 0));
            Assert.Equal(Held(CubeColour.Yellow), net.StickerColour('F', row, 2)); // D's came to the front
        }
    }

    [Fact]
    public void TheFacesLieAsACrossOfEqualSquaresWithAGapBetweenThem()
    {
        var u = net.StickerRect('U', 1, 1);
        var f = net.StickerRect('F', 1, 1);
        var d = net.StickerRect('D', 1, 1);
        var l = net.StickerRect('L', 1, 1);
        var r = net.StickerRect('R', 1, 1);
        var b = net.StickerRect('B', 1, 1);
        // 400×300 holds a 4:3 net exactly: a face is 100 px, each centre 100 px from the next.
        Assert.Equal(f.Center.X, u.Center.X, 0.6f);
        Assert.Equal(f.Center.X, d.Center.X, 0.6f);
        Assert.Equal(100f, f.Center.Y - u.Center.Y, 1f);
        Assert.Equal(100f, d.Center.Y - f.Center.Y, 1f);
        Assert.Equal(new[] { 100f, 100f, 100f }, new[] { f.Center.X - l.Center.X, r.Center.X - f.Center.X, b.Center.X - r.Center.X }.Select(x => MathF.Round(x)));
        Assert.Equal(u.Width, u.Height, 1f);
        // Neighbouring stickers of one face never touch.
        Assert.True(net.StickerRect('F', 1, 0).Right < f.X);
    }
}
