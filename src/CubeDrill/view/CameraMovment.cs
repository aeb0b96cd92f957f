using System.Collections;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The camera controller. It sits on the camera, whose parent is the camera rig at the cube's
/// centre: turning the rig orbits the camera, moving the camera along its depth axis zooms.
/// It also collects the two stickers a finger slides over and hands them to the cube as soon as it has both.
/// </summary>
public class CameraMovment : Component
{
    /// <summary>Degrees of rig yaw per unit of filtered sideways acceleration.</summary>
    public const float TiltDegrees = 80f;

    public bool canSwing;
    public bool isYReturn;
    /// <summary>The X slider springs back on release and tilt swings between two yaws; when false, tilt steers the yaw.</summary>
    public bool isXReturn;
    /// <summary>Degrees per frame handed to the swipe decision.</summary>
    public int rotationSpeed = 5;
    public CubeManager? cubeMan;
    /// <summary>Swipes are collected.</summary>
    public bool canRotate = true;
    /// <summary>The newest target angles: x yaw, y pitch; z stays 0.</summary>
    public Vector3 localRotation;
    /// <summary>A pair was handed over in this touch; nothing more until the finger lifts.</summary>
    public bool rotateDisabled;
    /// <summary>Swing mode: true while the rig rests at the default yaw.</summary>
    public bool isGSensRotate;
    public TaskHandle? rigTurnTask;
    public float defX = 25;
    public float defY = 25;
    /// <summary>
    /// Swing mode: the tilt value that swings the rig; null swings at −<see cref="defX"/>. A pose whose
    /// default yaw lies beyond the tilt's reach sets one within it.
    /// </summary>
    public float? swingThreshold;
    public bool rigTurnRunning;
    public readonly List<SceneObject> pieces = new();
    public readonly List<SceneObject> planes = new();

    /// <summary>The camera rig: the camera object's parent.</summary>
    public SceneObject Rig => GameObject.Parent ?? GameObject;

    /// <summary>The rig's yaw as it stands now, mid-turn too (degrees).</summary>
    public float CurrentYaw => EulerAngles.FromQuaternion(Rig.Rotation).Y;

    /// <summary>The rig's rotation for yaw x and pitch y.</summary>
    public static Quaternion RigRotation(float x, float y) => EulerAngles.ToQuaternion(new Vector3(y, x, 0));

    /// <summary>The filtered tilt in degrees of yaw.</summary>
    public static float TiltValue()
    {
        var sensor = GSensorManager.instance;
        return sensor == null ? 0f : sensor.sideWaysMotionX * TiltDegrees;
    }

    public void SetRotation(float x, float y, int speed)
    {
        if (rigTurnRunning) StopTask(rigTurnTask);
        rigTurnTask = StartTask(SetCameraPosition(x, y, speed));
        localRotation.X = x;
        localRotation.Y = y;
    }

    /// <summary>Turns the rig toward the target angles, closing frame time × speed of the remaining turn each frame.</summary>
    public IEnumerator SetCameraPosition(float FinX, float FinY, int speed)
    {
        rigTurnRunning = true;
        if (FinX < 0) FinX += 360;
        if (FinY < 0) FinY += 360;
        var target = RigRotation(FinX, FinY);
        try
        {
            while (true)
            {
                var rig = Rig;
                // The tilt's yaw, not the turn's, where the tilt steers it.
                if (YawSteeredByTilt) target = RigRotation(localRotation.X, FinY);
                var e = EulerAngles.FromQuaternion(rig.Rotation);
                float curX = e.Y, curY = e.X;
                float fraction = MathF.Min(Time.DeltaTime * speed, 1f);
                rig.Rotation = Quaternion.Normalize(Quaternion.Slerp(rig.Rotation, target, fraction));
                yield return null;
                // The angles read before this step's move: the task notices arrival one step later.
                // While the tilt steers the yaw it is never the turn's to reach: the pitch ends it.
                if ((YawSteeredByTilt || MathF.Abs(curX - FinX) <= 1) && MathF.Abs(curY - FinY) <= 1) break;
            }
            if (!YawSteeredByTilt) localRotation.X = FinX;
            localRotation.Y = FinY;
        }
        finally
        {
            rigTurnRunning = false; // however the turn ends
        }
    }

    /// <summary>The tilt sets the rig's yaw every frame (following it, without the X return's swing).</summary>
    public bool YawSteeredByTilt => canSwing && !isXReturn;

    /// <summary>Moves the camera by <paramref name="value"/> along its depth axis, at most <paramref name="speed"/> units per frame.</summary>
    public IEnumerator CameraZoom(float value, float speed)
    {
        var cam = GameObject;
        var destination = cam.LocalPosition + new Vector3(0, 0, value);
        while (true)
        {
            cam.LocalPosition = MoveTowards(cam.LocalPosition, destination, speed);
            yield return null;
            if (MathF.Abs(cam.LocalPosition.Z - destination.Z) <= speed)
            {
                cam.LocalPosition = destination;
                yield break;
            }
        }
    }

    public void SetDefaultRotation(float x, float y, int speed)
    {
        defX = x;
        defY = y;
        SetRotation(x, y, speed);
    }

    public void ReturnDefaultRotaion(int speed) => SetRotation(defX, defY, speed);

    public Vector3 GetRotation() => localRotation;

    public int GetDefX() => (int)defX;

    public int GetDefY() => (int)defY;

    protected override void LateUpdate()
    {
        if (canRotate) CollectSwipe();
        if (canSwing) FollowTilt();
    }

    private void CollectSwipe()
    {
        if (Input.PrimaryHeld || Input.TouchCount > 0)
        {
            // A press that started on the interface belongs to the interface.
            if (rotateDisabled || Input.PointerCapturedByUI || cubeMan == null) return;
            var cam = Scene.MainCamera;
            if (cam == null) return;
            var hit = Scene.Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), 100f);
            if (hit == null) return;
            var plane = hit.Value.GameObject;
            var piece = plane.Parent;
            var cubeRoot = cubeMan.сubeTransf ?? cubeMan.GameObject;
            if (pieces.Count <= 1 && piece != null && !pieces.Contains(piece) && piece != cubeRoot)
            {
                pieces.Add(piece);
                planes.Add(plane);
            }
            // The pair goes over in the frame the finger reaches the second sticker, so the turn starts at once.
            if (pieces.Count == 2)
            {
                cubeMan.DetectRotate(pieces, planes, rotationSpeed);
                rotateDisabled = true;
            }
        }
        else
        {
            pieces.Clear();
            planes.Clear();
            rotateDisabled = false;
        }
    }

    private void FollowTilt()
    {
        float a = TiltValue();
        if (isXReturn)
        {
            float threshold = swingThreshold ?? -defX;
            if (isGSensRotate && a > threshold)
            {
                SetRotation(-defX, localRotation.Y, 30);
                isGSensRotate = false;
            }
            else if (!isGSensRotate && a < threshold)
            {
                SetRotation(defX, localRotation.Y, 30);
                isGSensRotate = true;
            }
        }
        else if (!rigTurnRunning)
        {
            localRotation.X = a;
            Rig.Rotation = RigRotation(a, localRotation.Y);
        }
        else
        {
            // A turn of the pitch is running: the tilt keeps the yaw, the turn moves the pitch.
            localRotation.X = a;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float dist = delta.Length();
        if (dist <= maxDelta || dist == 0f) return target;
        return current + delta / dist * maxDelta;
    }
}
