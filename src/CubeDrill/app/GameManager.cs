using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The application controller: one per run, found through <see cref="Singleton{T}.instance"/>.
/// Starts the app on the main menu, whose cube keeps running random PLL algorithms.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public CubeManager? cubeMan;
    /// <summary>The camera's scene object.</summary>
    public SceneObject? mainCamera;
    public CameraMovment? cameraMove;
    public readonly PllAlgoritms pllAlg = new();
    /// <summary>Turn speed level (1 to 10) → degrees per frame.</summary>
    public readonly Dictionary<int, int> rotSpeed = new();
    public AudioClip? winSound;
    public AudioClip? loseSound;
    public AudioClip? clickSound;

    protected override void Start()
    {
        InitVariables();
        ShowMainMenu();
    }

    /// <summary>Finds the controls the controller works with and fills the turn speed table.</summary>
    public void InitVariables()
    {
        cameraMove = mainCamera?.GetComponent<CameraMovment>();
        rotSpeed.Clear();
        int[] degrees = { 1, 2, 3, 5, 7, 10, 15, 30, 45, 90 };
        for (int level = 1; level <= degrees.Length; level++) rotSpeed[level] = degrees[level - 1];
    }

    /// <summary>The main menu's 3D part: a fresh cube seen from the default angle, and the idle demonstration.</summary>
    public void ShowMainMenu()
    {
        cubeMan!.CreateCube();
        mainCamera!.LocalPosition = new System.Numerics.Vector3(0, -2, -14);
        var cam = cameraMove!;
        cam.canSwing = false; // tilt does not move the camera on the main menu
        cam.canRotate = false; // nor does a drag turn layers, on the first main menu as on every later one
        cam.defX = -25;
        cam.defY = 36;
        cam.SetRotation(-25, 36, 90);
        StartTask(RandomRoute(rotSpeed[5]));
    }

    /// <summary>
    /// The idle demonstration: random enabled PLL algorithms, one after the other with a second's
    /// pause, forever. A run refused because another algorithm runs ends at once and is retried.
    /// </summary>
    public IEnumerator RandomRoute(int speed)
    {
        while (true)
        {
            string alg = pllAlg.RandomPll();
            yield return StartTask(cubeMan!.RunAlgoritm(alg, speed, 0, false));
            yield return new WaitForSeconds(1);
        }
    }
}
