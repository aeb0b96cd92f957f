using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The free game's keyboard, on the free screen. A turn key starts its turn through the same gate
/// as a swipe: only where swiping turns layers, at the swipe's speed, refused while a turn
/// animates or an algorithm runs. A key refused only because the cube is busy waits in order and
/// starts in the frame the cube is free again; while any wait the turns hurry
/// (<see cref="TurnCatchUp"/>), so no key is lost at any typing speed and the drawing is never more
/// than a few turns behind. Space presses Ready, or on a solved cube Scramble; on the
/// congratulations card Enter is its OK, and Space (a new scramble) or a turn key closes it and goes
/// on as it would without the card.
/// </summary>
public sealed class FreeKeyboard : Component
{
    /// <summary>
    /// Turn keys that may wait for the cube: far beyond any typing, as the turns hurry to one frame
    /// each (60 a second) long before; it only bounds what a stuck cube could gather.
    /// </summary>
    public const int QueueLimit = 256;

    public FreeActivity? free;
    public CubeManager? cubeMan;
    public CameraMovment? cameraMove;
    public KeysOverlay? overlay;
    public Button? readyButton;
    public Button? scrambleButton;
    public Button? congratOkButton;

    private readonly Queue<(string Move, float PressedAt)> waiting = new();
    private int generation;
    private Func<int>? speedNow;

    /// <summary>Turns waiting for the cube, oldest first.</summary>
    public IReadOnlyList<string> Waiting => waiting.Select(w => w.Move).ToList();

    protected override void OnDisable() => waiting.Clear();

    // After the frame's tasks, as the swipe collection: a turn that ended in this frame frees the cube for the next.
    protected override void LateUpdate()
    {
        var cube = cubeMan;
        if (cube == null || cameraMove == null) return;
        if (cube.Generation != generation)
        {
            generation = cube.Generation;
            waiting.Clear(); // a reset's fresh cube takes no turn meant for the old one
        }
        if (Input.KeyPressOrder.Count == 0 && waiting.Count == 0) return;
        CloseCongratulationsForAKey();
        if (!KeysTakeEffect() || !TurningAllowed())
        {
            // A scramble display, an inspection, a panel or the tour: what waited is dropped.
            waiting.Clear();
            if (!KeysTakeEffect()) return;
        }
        foreach (var key in Input.KeyPressOrder)
        {
            if (key is Key.Space or Key.Enter) CarryOn(key);
            else if (FreeKeyMap.TryGetMove(key, out var move)) Turn(move);
        }
        StartWaiting();
    }

    /// <summary>
    /// The congratulations card does not hold the keyboard: Space or a turn key closes it before the
    /// key takes effect, and so do turns still waiting when the card came (keys typed past the solved
    /// cube), which are then drawn rather than lost.
    /// </summary>
    private void CloseCongratulationsForAKey()
    {
        if (congratOkButton is not { } ok || !ok.GameObject.ActiveInHierarchy || !KeysTakeEffect()) return;
        if (waiting.Count > 0)
        {
            ControlReach.Press(ok);
            return;
        }
        foreach (var key in Input.KeyPressOrder)
        {
            if (key == Key.Space || FreeKeyMap.TryGetMove(key, out _))
            {
                ControlReach.Press(ok);
                return;
            }
        }
    }

    private bool KeysTakeEffect() =>
        !Input.GetKey(Key.Alt) && overlay?.Blocks != true && !(free?.App.TourShown ?? false);

    /// <summary>Swiping would turn a layer now: swipes are collected and nothing covers the cube.</summary>
    private bool TurningAllowed()
    {
        if (cameraMove is not { canRotate: true } || cubeMan == null) return false;
        var centre = Scene.MainCamera?.WorldToScreenPoint(CubeRoot.Centre);
        return centre is { } c && ControlReach.Uncovered(Scene, new System.Numerics.Vector2(c.X, c.Y));
    }

    private void Turn(string move)
    {
        if (!TurningAllowed()) return;
        float now = Time.TimeSinceStart;
        if (waiting.Count == 0 && cubeMan!.KeyTurn(move, speedNow ??= TurnSpeedNow, now)) return;
        if (waiting.Count < QueueLimit) waiting.Enqueue((move, now));
    }

    private void StartWaiting()
    {
        while (waiting.Count > 0 && cubeMan!.KeyTurn(waiting.Peek().Move, speedNow ??= TurnSpeedNow, waiting.Peek().PressedAt)) waiting.Dequeue();
    }

    /// <summary>The turn on screen hurries as soon as keys wait behind it, and slows again once they are drawn.</summary>
    private int TurnSpeedNow() => TurnCatchUp.DegreesPerFrame(cameraMove?.rotationSpeed ?? 90, waiting.Count);

    private void CarryOn(Key key)
    {
        if ((key == Key.Enter && ControlReach.Press(congratOkButton)) || key != Key.Space) return;
        var game = free;
        bool solved = cubeMan!.isCubeComplete();
        if (!solved && ControlReach.Press(readyButton)) return;
        if (solved && game is { scrambleShowing: false, isTimerStarted: false }) ControlReach.Press(scrambleButton);
    }
}
