using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The language control's handler, and the free game's orbit sliders: they turn the camera rig,
/// spring back on release when set to, and the X slider follows the tilt while the tilt steers the
/// camera.
/// </summary>
public partial class ButtonPressed : Component
{
    /// <summary>The camera's scene object.</summary>
    public SceneObject? CubeCamera;
    /// <summary>The free game's orbit sliders: X shows the negated yaw, Y the pitch.</summary>
    public Slider? sldrX;
    public Slider? sldrY;
    public CubeManager? cubeMan;
    public GameManager? gameManager;
    /// <summary>The free game, on whose screen the orbit sliders' instance sits.</summary>
    public FreeActivity? free;
    public CameraMovment? cameraMove;
    /// <summary>The slider positions last applied to the camera.</summary>
    public int sliderXValue = 25;
    public int sliderYValue = 25;

    /// <summary>Switches between Russian and English and recaptions the control this instance sits on.</summary>
    public void LangButtonPressed()
    {
        LangSystem.SwitchLanguage();
        var label = GameObject.GetComponentInChildren<Label>();
        if (label != null) label.Text = LangSystem.getString(LangKeys.LangButton);
    }

    /// <summary>The free game's scramble display runs: the orbit sliders do nothing then.</summary>
    private bool ScrambleShowing => Free?.ScrambleShowing ?? false;

    protected override void Start()
    {
        cameraMove = CubeCamera?.GetComponent<CameraMovment>();
        ResetCameraPosition();
    }

    /// <summary>Both sliders and the camera back to the default angles.</summary>
    public void ResetCameraPosition()
    {
        if (cameraMove == null) return;
        // Without notification: the change handler would otherwise take the other slider's old
        // position for the new one and keep the camera there.
        PutSliders(-(int)cameraMove.defX, (int)cameraMove.defY);
        cameraMove.SetRotation(-sliderXValue, sliderYValue, 15);
    }

    /// <summary>
    /// Moves both sliders without notification, and stores the positions as applied: a later drag
    /// to the position left before would otherwise count as no change and leave the camera behind.
    /// </summary>
    public void PutSliders(int x, int y)
    {
        sliderXValue = x;
        sliderYValue = y;
        sldrX?.SetValueWithoutNotify(x);
        sldrY?.SetValueWithoutNotify(y);
    }

    /// <summary>Bound to value changes of both orbit sliders.</summary>
    public void SetCamera()
    {
        if (cameraMove == null || sldrX == null || sldrY == null || ScrambleShowing) return;
        int x = (int)sldrX.Value, y = (int)sldrY.Value;
        if (x == sliderXValue && y == sliderYValue) return;
        sliderXValue = x;
        sliderYValue = y;
        cameraMove.SetRotation(-sliderXValue, sliderYValue, 15);
    }

    /// <summary>Bound to the release of the X slider.</summary>
    public void ResetCameraX()
    {
        if (cameraMove == null || !cameraMove.isXReturn || sldrX == null || ScrambleShowing) return;
        sldrX.Value = -(int)cameraMove.defX;
        SetCamera();
    }

    /// <summary>Bound to the release of the Y slider.</summary>
    public void ResetCameraY()
    {
        if (cameraMove == null || !cameraMove.isYReturn || sldrY == null || ScrambleShowing) return;
        sldrY.Value = (int)cameraMove.defY;
        SetCamera();
    }

    protected override void Update()
    {
        // Follow mode: the X slider shows the tilt yaw. Storing it first keeps SetCamera from turning the rig.
        if (cameraMove == null || !cameraMove.canSwing || cameraMove.isXReturn || sldrX == null) return;
        sliderXValue = (int)CameraMovment.TiltValue();
        sldrX.Value = sliderXValue;
    }
}
