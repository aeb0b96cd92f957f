using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// The scene-wide UI system (a frame hook). Right after input it lays out every canvas for the
/// current window size and routes the pointer; at the drawing step, after the components' UI
/// drawing entry points, it lays out again and rebuilds <see cref="DrawList"/>.
///
/// Pointer rule: the press goes to the topmost raycast target under the pointer that is
/// effectively active and visible (later in drawing order = on top), then to the first
/// <see cref="IPointerTarget"/> on that target's object or its nearest ancestor. A target
/// without a receiver (a cover panel) swallows the press. Drags, the release and the click of
/// that press go to the same receiver; the click only when the release is over it again. A
/// press that starts on a raycast target belongs to the UI from its press frame to its release
/// frame: <see cref="InputSnapshot.PointerCapturedByUI"/> is true in each of those frames and
/// the 3D scene ignores the pointer then. A press that starts elsewhere belongs to the 3D scene
/// even if it moves over the UI, and no control sees it.
/// </summary>
public sealed class UISystem : IFrameHook
{
    private readonly record struct HitTarget(Graphic Graphic, UIRect Rect);

    private enum Delivery { Down, Drag, Up, Click }

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> order = new();
    private readonly List<HitTarget> targets = new();
    /// <summary>The window size of the layout pass running now, for the layout rules.</summary>
    private Vector2 layoutScreen;
    private readonly UIDrawList drawList = new();
    private readonly PointerEvent pointer = new();
    private ITextMeasurer measurer = ApproximateTextMeasurer.Instance;
    private int registrations;
    private bool pressActive;
    private IPointerTarget? pressTarget;
    private Selectable? hovered;
    private Vector2 lastPosition;

    /// <summary>The scene's UI system, installed on first use.</summary>
    public static UISystem For(Scene scene)
    {
        var s = scene.FindHook<UISystem>();
        if (s != null) return s;
        s = new UISystem();
        scene.AddHook(s);
        return s;
    }

    /// <summary>The measurer labels are laid out with; the desktop host installs one for its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer;
        set => measurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>
    /// The least height, in window pixels, of text scaled down with a small window (0: none): text
    /// written at least this large keeps it, and a label shrinking to fit stops there.
    /// </summary>
    public float MinTextPixels { get; set; }

    /// <summary>The UI of the latest drawn frame.</summary>
    public UIDrawList DrawList => drawList;

    /// <summary>The raycast target under the pointer in this frame, if any.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.Registration = registrations++;
        canvases.Add(canvas);
    }

    public void AfterInput(Scene scene)
    {
        Layout(scene, emit: false);
        Route(scene);
    }

    public void Draw(Scene scene) => Layout(scene, emit: true);

    /// <summary>Lays out every active root canvas; with <paramref name="emit"/> also rebuilds the draw list.</summary>
    public void Layout(Scene scene, bool emit)
    {
        targets.Clear();
        if (emit) drawList.Clear();
        var size = scene.ScreenSize;
        layoutScreen = size;
        var screen = new UIRect(0, 0, size.X, size.Y);
        if (screen.IsEmpty) return; // a minimised window: nothing to lay out or hit

        order.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].Destroyed) canvases.RemoveAt(i);
        foreach (var c in canvases)
            if (c.GameObject.ActiveInHierarchy && IsRootCanvas(c)) InsertOrdered(c);
        foreach (var c in order)
        {
            float scale = c.ComputeScale(size);
            c.ScaleFactor = scale;
            LayoutNode(c.GameObject, screen, scale, screen, emit, root: true);
        }
    }

    private void InsertOrdered(Canvas c)
    {
        int i = order.Count;
        while (i > 0 && (order[i - 1].SortOrder > c.SortOrder
                         || (order[i - 1].SortOrder == c.SortOrder && order[i - 1].Registration > c.Registration)))
            i--;
        order.Insert(i, c);
    }

    private static bool IsRootCanvas(Canvas c)
    {
        for (var o = c.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null) return false;
        return true;
    }

    private void LayoutNode(SceneObject o, UIRect parentRect, float scale, UIRect clip, bool emit, bool root, float alpha = 1f)
    {
        var comps = o.Components;
        RectTransform? rt = null;
        bool mask = false, rules = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is RectTransform r) rt = r;
            else if (c is RectMask) mask = true;
            else if (c is Canvas nested && !root) nested.ScaleFactor = scale;
            else if (c is AlphaGroup group) alpha *= group.Alpha;
            else if (c is LayoutRule l)
            {
                // Every rule of the object, in the order they were added: one may set the anchors
                // (landscape or portrait) and another place the children in the result.
                l.BeforeResolve(parentRect, scale, layoutScreen);
                rules = true;
            }
        }
        var rect = root || rt == null ? parentRect : rt.Resolve(parentRect, scale);
        if (rt != null) rt.Rect = rect;
        if (rules)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is LayoutRule l) l.Arrange(rect, scale, layoutScreen);

        var outer = clip;
        if (mask)
        {
            clip = clip.Intersect(rect);
            if (emit) drawList.Add(new UIDrawCommand(UIDrawKind.PushClip, clip, default, 0, 0, false, null, 0, 0, null));
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g) continue;
            g.Rect = rect;
            g.Clip = clip;
            g.GroupAlpha = alpha;
            if (!g.Visible) continue;
            if (g.RaycastTarget)
            {
                var hit = rect.Intersect(clip);
                if (!hit.IsEmpty) targets.Add(new HitTarget(g, hit));
            }
            if (emit) g.Emit(drawList, this, scale);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ch = children[i];
            if (ch.ActiveSelf) LayoutNode(ch, rect, scale, clip, emit, root: false, alpha);
        }
        if (mask && emit) drawList.Add(new UIDrawCommand(UIDrawKind.PopClip, outer, default, 0, 0, false, null, 0, 0, null));
    }

    /// <summary>The topmost effectively active, visible raycast target at a window point (latest layout).</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Rect.Contains(screenPoint) && t.Graphic.Visible && t.Graphic.RaycastTarget && t.Graphic.IsActiveAndEnabled)
                return t.Graphic;
        }
        return null;
    }

    /// <summary>The receiver of events that hit a graphic: the first pointer target on its object or an ancestor, up to its canvas.</summary>
    public static IPointerTarget? FindPointerTarget(Graphic? hit)
    {
        for (var o = hit?.GameObject; o != null; o = o.Parent)
        {
            bool canvas = false;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPointerTarget t && !comps[i].Destroyed) return t;
                if (comps[i] is Canvas) canvas = true;
            }
            if (canvas) break;
        }
        return null;
    }

    private void Route(Scene scene)
    {
        var input = scene.Input;
        var p = input.PointerPosition;
        var hit = Raycast(p);
        HoveredGraphic = hit;
        var under = FindPointerTarget(hit);
        SetHovered(under as Selectable);

        // A release the host never reported (focus lost) still ends the press, without a click.
        if (pressActive && !input.PrimaryHeld && !input.PrimaryReleased) EndPress(scene, p, click: false);

        if (input.PrimaryPressed)
        {
            if (pressActive) EndPress(scene, p, click: false);
            if (hit != null)
            {
                pressActive = true;
                pressTarget = under;
                lastPosition = p;
                pointer.Button = PointerButton.Primary;
                pointer.Position = p;
                pointer.PressPosition = p;
                pointer.Delta = Vector2.Zero;
                pointer.PressGraphic = hit;
                Deliver(scene, Delivery.Down);
            }
        }
        else if (pressActive && p != lastPosition)
        {
            Move(p);
            Deliver(scene, Delivery.Drag);
        }

        if (!pressActive) return;
        input.PointerCapturedByUI = true;
        if (input.PrimaryReleased) EndPress(scene, p, click: under != null && ReferenceEquals(under, pressTarget));
    }

    private void Move(Vector2 p)
    {
        pointer.Delta = p - lastPosition;
        pointer.Position = p;
        lastPosition = p;
    }

    private void EndPress(Scene scene, Vector2 p, bool click)
    {
        if (p != lastPosition)
        {
            Move(p);
            Deliver(scene, Delivery.Drag);
        }
        Deliver(scene, Delivery.Up);
        if (click) Deliver(scene, Delivery.Click);
        pressActive = false;
        pressTarget = null;
        pointer.PressGraphic = null;
    }

    private void SetHovered(Selectable? s)
    {
        if (ReferenceEquals(hovered, s)) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = s;
        if (s != null) s.IsHovered = true;
    }

    private void Deliver(Scene scene, Delivery what)
    {
        var t = pressTarget;
        if (t == null) return;
        if (t is Component c && !c.IsActiveAndEnabled) return;
        try
        {
            switch (what)
            {
                case Delivery.Down: t.OnPointerDown(pointer); break;
                case Delivery.Drag: t.OnDrag(pointer); break;
                case Delivery.Up: t.OnPointerUp(pointer); break;
                default: t.OnPointerClick(pointer); break;
            }
        }
        catch (Exception ex)
        {
            // A failing handler must not take the frame loop down with it.
            scene.ReportFailure($"UI {what} handler of {t.GetType().Name}", ex);
        }
    }
}
