using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The free game's keyboard, on the free screen. A turn key starts its turn through the same gate
/// as a swipe: only where swiping turns layers, at the swipe's speed, refused while a turn
/// animates or an algorithm runs. A key refused only because the cube is busy waits in a short
/// queue and starts in the frame the cube is free again. Space presses Ready, or on a solved cube
/// Scramble; Space or Enter on the congratulations card is its OK.
/// </summary>
public sealed class FreeKeyboard : Component
{
    /// <summary>Turn keys that may wait for the cube; one more is dropped.</summary>
    public const int QueueLimit = 4;

    public FreeActivity? free;
    public CubeManager? cubeMan;
    public CameraMovment? cameraMove;
    public KeysOverlay? overlay;
    public Button? readyButton;
    public Button? scrambleButton;
    public Button? congratOkButton;

    private readonly Queue<string> waiting = new();
    private int generation;

    /// <summary>Turns waiting for the cube, oldest first.</summary>
    public IReadOnlyCollection<string> Waiting => waiting;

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
        if (waiting.Count == 0 && cubeMan!.KeyTurn(move, cameraMove!.rotationSpeed)) return;
        if (waiting.Count < QueueLimit) waiting.Enqueue(move);
    }

    private void StartWaiting()
    {
        while (waiting.Count > 0 && cubeMan!.KeyTurn(waiting.Peek(), cameraMove!.rotationSpeed)) waiting.Dequeue();
    }

    private void CarryOn(Key key)
    {
        if (ControlReach.Press(congratOkButton) || key != Key.Space) return;
        var game = free;
        bool solved = cubeMan!.isCubeComplete();
        if (!solved && ControlReach.Press(readyButton)) return;
        if (solved && game is { scrambleShowing: false, isTimerStarted: false }) ControlReach.Press(scrambleButton);
    }
}
