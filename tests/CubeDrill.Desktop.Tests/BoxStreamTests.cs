/*
 * Tests of how a collected scene becomes the vertex stream handed to OpenGL. Each test has a
 * SceneSnapshot collect the boxes the camera's scene shows, lets BoxStream build from that
 * snapshot, then compares the stream with the snapshot or with the engine objects themselves.
 * Collect has to run before Build, and again after a scene change, because the stream reads only
 * what the snapshot holds. The cube tests take their scene from AppSceneFixture; the batching and
 * re-collecting tests build small scenes of their own in a bare HeadlessHost.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests;

public class BoxStreamTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCubeStreamsAsBodiesThenStickersEachBoxWhereTheEngineHasIt(bool rounded)
    {
        using var app = new AppSceneFixture();
        var snapshot = new SceneSnapshot();
        snapshot.Collect(app.Scene);
        var stream = new BoxStream { RoundedBodies = rounded };
        stream.Build(snapshot);

        var bodies = snapshot.Boxes.Where(b => b.Style == BoxStyle.Body).ToList();
        var stickers = snapshot.Boxes.Where(b => b.Style == BoxStyle.Sticker).ToList();
        // Three layers of 3 × 3 pieces make 27 bodies, and six faces of nine make 54 stickers.
        Assert.Equal(27, bodies.Count);
        Assert.Equal(54, stickers.Count);
        // One batch for each style, bodies first; the walk below relies on that order to find each
        // box's vertices.
        Assert.Equal([BoxStyle.Body, BoxStyle.Sticker], stream.Batches.Select(b => b.Style));

        // Each box's vertices, in order, centre on its engine centre converted to OpenGL's frame.
        var body = BoxMeshes.RoundedBox(bodies[0].Size, rounded ? bodies[0].Size.X * BoxStream.BodyRounding : 0f, 1);
        // Both reference shapes are built from the first box of their style, so the walk holds
        // only while boxes of one style share one size and so one vertex count.
        var tile = BoxMeshes.Tile(stickers[0].Size, BoxStream.TileMargin);
        // Index of the current box's first vertex; it advances by a whole shape per box, so one
        // box missing or out of order puts the later comparisons off.
        int v = 0;
        foreach (var (box, shape) in bodies.Select(b => (b, body)).Concat(stickers.Select(s => (s, tile))))
        {
            var centre = Vector3.Zero;
            for (int k = 0; k < shape.Positions.Count; k++) centre += stream.Positions[v + k];
            // The mean of the vertices equals the box's centre because each shape's vertices
            // balance around its own middle.
            centre /= shape.Positions.Count;
            Assert.True(Vector3.Distance(centre, GlFrame.ToGl(box.World.Translation)) < 1e-4f, $"box at {box.World.Translation}: stream centre {centre}");
            var c = box.Color;
            // Red sits in the lowest byte and alpha in the highest: bytes 1, 2, 3, 255 pack to
            // 0xFF030201. Only the box's first vertex is compared.
            Assert.Equal((uint)(c.RByte | (c.GByte << 8) | (c.BByte << 16) | (c.AByte << 24)), stream.Colors[v]);
            v += shape.Positions.Count;
        }
        // The walk must end exactly at the stream's end, which rules out vertices that belong to
        // no box.
        Assert.Equal(v, stream.VertexCount);
        Assert.All(PieceTemplate.StickerColors, colour => Assert.Contains(stickers, s => s.Color == colour));
    }

    [Fact]
    public void BoxesComeNearestFirstAndTheirTrianglesStayWoundOutward()
    {
        using var app = new AppSceneFixture();
        var snapshot = new SceneSnapshot();
        snapshot.Collect(app.Scene);
        var stream = new BoxStream();
        stream.Build(snapshot);

        var cam = app.Built.Camera.GameObject;
        // The engine camera looks along its own +Z, so this is the viewing direction in engine
        // space.
        var forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
        foreach (var style in new[] { BoxStyle.Body, BoxStyle.Sticker })
        {
            // Depth is measured along the viewing direction, not as straight distance, so boxes
            // side by side in one plane count as equally deep.
            var depths = snapshot.Boxes.Where(b => b.Style == style).Select(b => Vector3.Dot(b.World.Translation - cam.Position, forward)).ToList();
            // The list must equal its own ascending sort; equal depths may stand in any order.
            Assert.Equal(depths.Order(), depths);
        }
        // Counter-clockwise seen from outside, in OpenGL's frame: a front face for the culling.
        foreach (var batch in stream.Batches)
        {
            // Indices count from the batch's first vertex, so FirstVertex is added before the
            // shared position and normal arrays are read.
            var idx = stream.Indices.Slice(batch.FirstIndex, batch.IndexCount);
            for (int t = 0; t < idx.Length; t += 3)
            {
                int a = batch.FirstVertex + idx[t], b = batch.FirstVertex + idx[t + 1], c = batch.FirstVertex + idx[t + 2];
                // The cross product of two edges points to the side from which the corners run
                // counter-clockwise; a positive dot product with the stored normal means that side
                // is the outside.
                var face = Vector3.Cross(stream.Positions[b] - stream.Positions[a], stream.Positions[c] - stream.Positions[a]);
                Assert.True(Vector3.Dot(face, stream.Normals[a]) > 0, $"triangle {t / 3} of a {batch.Style} batch is wound inward");
            }
        }
    }

    [Fact]
    public void TheCameraAndLightsAreTheEngineCamerasConverted()
    {
        using var app = new AppSceneFixture();
        var snapshot = new SceneSnapshot();
        snapshot.Collect(app.Scene);
        var stream = new BoxStream();
        stream.Build(snapshot);

        var cam = app.Built.Camera;
        Assert.Equal(GlFrame.Camera(cam.GameObject.Position, cam.GameObject.Rotation), stream.Camera);
        Assert.Equal(cam.FieldOfView, stream.FieldOfView);
        // The key light comes from above the viewer and toward it: it lights the side facing the camera from the top.
        var up = GlFrame.ToGl(Vector3.Transform(Vector3.UnitY, cam.GameObject.Rotation));
        // From the point looked at back to the camera, the reverse of the viewing direction.
        var toViewer = Vector3.Normalize(stream.Camera.Position - stream.Camera.Target);
        Assert.True(Vector3.Dot(stream.KeyLight, up) > 0.5f && Vector3.Dot(stream.KeyLight, toViewer) > 0.3f);
    }

    [Fact]
    public void AStreamLargerThanSixteenBitIndicesIsCutIntoBatches()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.CreateObject("Camera");
        cam.AddComponent(new Engine.Camera());
        host.Scene.MainCamera = cam.GetComponent<Engine.Camera>();
        // Fills two 20 × 20 sheets: box 399 stands at (19, 19, 10) and box 400 starts the next
        // sheet at (0, 0, 11).
        for (int i = 0; i < 800; i++)
        {
            var o = host.Scene.CreateObject("Box" + i);
            o.LocalPosition = new Vector3(i % 20, i / 20 % 20, 10 + i / 400);
            o.AddComponent(new BoxRenderer { Style = BoxStyle.Body, Size = new Vector3(0.9f) });
        }
        var snapshot = new SceneSnapshot();
        snapshot.Collect(host.Scene);
        var stream = new BoxStream();
        stream.Build(snapshot);

        Assert.True(stream.Batches.Count >= 2);
        // The batches together must account for the whole stream, so a cut may neither drop nor
        // repeat vertices or indices.
        Assert.Equal(stream.VertexCount, stream.Batches.Sum(b => b.VertexCount));
        Assert.Equal(stream.IndexCount, stream.Batches.Sum(b => b.IndexCount));
        foreach (var b in stream.Batches)
        {
            Assert.InRange(b.VertexCount, 1, BoxStream.MaxBatchVertices);
            // Each index must stay inside its own batch, which also shows that no triangle reaches
            // across a cut.
            Assert.All(stream.Indices.Slice(b.FirstIndex, b.IndexCount).ToArray(), i => Assert.InRange(i, 0, b.VertexCount - 1));
        }
    }

    [Fact]
    public void ASnapshotTakenAgainSeesBoxesAddedShownHiddenAndDestroyedInBetween()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.CreateObject("Camera");
        host.Scene.MainCamera = cam.AddComponent(new Engine.Camera());
        var first = host.Scene.CreateObject("First");
        first.LocalPosition = new Vector3(0, 0, 10);
        first.AddComponent(new BoxRenderer());
        var second = host.Scene.CreateObject("Second");
        second.LocalPosition = new Vector3(1, 0, 12);
        // The same snapshot serves every step, so anything it keeps between calls has to notice
        // the changes made here.
        var snapshot = new SceneSnapshot();
        snapshot.Collect(host.Scene);
        // The second object has no renderer yet and so does not count.
        Assert.Single(snapshot.Boxes);

        second.AddComponent(new BoxRenderer()); // a component on an existing object: the tree is unchanged
        snapshot.Collect(host.Scene);
        Assert.Equal(2, snapshot.Boxes.Count);

        first.SetActive(false);
        snapshot.Collect(host.Scene);
        // The depth tells which box is left: 12 is the second one, 10 the first.
        Assert.Equal(12, Assert.Single(snapshot.Boxes).World.Translation.Z, 3);

        first.SetActive(true);
        second.Destroy();
        snapshot.Collect(host.Scene);
        Assert.Equal(10, Assert.Single(snapshot.Boxes).World.Translation.Z, 3);
    }

    [Fact]
    public void WithoutAnActiveCameraNothingIsStreamed()
    {
        using var app = new AppSceneFixture();
        // The cube stays active, so the empty result comes from the missing camera alone.
        app.Built.Camera.GameObject.SetActive(false);
        var snapshot = new SceneSnapshot();
        snapshot.Collect(app.Scene);
        var stream = new BoxStream();
        stream.Build(snapshot);

        Assert.Null(snapshot.View);
        Assert.Empty(snapshot.Boxes);
        Assert.Equal(0, stream.VertexCount);
        Assert.Empty(stream.Batches);
    }
}
