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
    /// <summary>Only in a landscape window (in a portrait one the card has the place to itself).</summary>
    public bool LandscapeOnly;

    private float? top;

    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen)
    {
        var rect = GameObject.Rect();
        top ??= rect.OffsetMax.Y;
        bool room = Over != null && Over.ActiveSelf && !(LandscapeOnly && Responsive.IsPortrait(screen));
        float wanted = room ? top.Value - Room : top.Value;
        if (rect.OffsetMax.Y != wanted) rect.OffsetMax = new Vector2(rect.OffsetMax.X, wanted);
    }
}
