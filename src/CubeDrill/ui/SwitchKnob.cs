using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The knob of a switch-style toggle: at the track's right end while the toggle is on, at its left end while off.</summary>
public sealed class SwitchKnob : Component
{
    public Toggle? toggle;
    public float Inset = 3f;
    public float Size = 20f;

    protected override void Awake() => Apply();
    protected override void Update() => Apply();

    public void Apply()
    {
        bool on = toggle?.IsOn ?? false;
        var side = new Vector2(on ? 1 : 0, 0.5f);
        GameObject.Rect().Place(side, side, new Vector2(on ? -Inset : Inset, 0), new Vector2(Size, Size));
    }
}
