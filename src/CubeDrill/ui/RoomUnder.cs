using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Moves its rectangle's top edge down by <see cref="Room"/> while <see cref="Over"/> is shown, so
/// what it holds stays usable below a card that takes the top of the same place.
/// </summary>
public sealed class RoomUnder : LayoutRule
{
    public SceneObject? Over;
    public float Room;

    private float? top;

    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen)
    {
        var rect = GameObject.Rect();
        top ??= rect.OffsetMax.Y;
        float wanted = Over != null && Over.ActiveSelf ? top.Value - Room : top.Value;
        if (rect.OffsetMax.Y != wanted) rect.OffsetMax = new Vector2(rect.OffsetMax.X, wanted);
    }
}
