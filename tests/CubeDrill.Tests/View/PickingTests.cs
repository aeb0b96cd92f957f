using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

/// <summary>The desktop draws with the camera's own projection, so a ray through a drawn sticker must pick that sticker.</summary>
public sealed class PickingTests
{
    [Fact]
    public void A_ray_through_each_stickers_projected_centre_hits_that_sticker()
    {
        using var app = new AppScene();
        app.StopDemo();
        Assert.False(app.CameraMove.rigTurnRunning);

        var planes = app.Cube.allCubesPieces
            .SelectMany(p => p.GetComponent<CubePiecesScr>()!.Planes)
            .Where(p => p.ActiveInHierarchy)
            .ToList();
        Assert.Equal(54, planes.Count);

        int visible = 0;
        foreach (var plane in planes)
        {
            var centre = plane.TransformPoint(plane.GetComponent<BoxCollider>()!.Center);
            var screen = app.Camera.WorldToScreenPoint(centre);
            var ray = app.Camera.ScreenPointToRay(new System.Numerics.Vector2(screen.X, screen.Y));
            // The hit must be the sticker itself, wherever the ray enters the cube first.
            var hits = app.Scene.Physics.RaycastAll(ray.Origin, ray.Direction);
            Assert.Contains(hits, h => h.GameObject == plane);
            var nearest = app.Scene.Physics.Raycast(ray, 100f);
            Assert.NotNull(nearest);
            if (nearest!.Value.GameObject == plane) visible++;
            else Assert.True(Facing(app, plane) <= 0, $"{plane.Parent!.Name}/{plane.Name} faces the camera but is not hit first");
        }
        // Seen from the default angle: the up, front and right faces.
        Assert.Equal(27, visible);
    }

    private static float Facing(AppScene app, SceneObject plane)
    {
        var normal = System.Numerics.Vector3.Normalize(plane.Position - plane.Parent!.Position);
        return System.Numerics.Vector3.Dot(normal, app.Camera.GameObject.Position - plane.Position);
    }
}
