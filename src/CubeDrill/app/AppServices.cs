using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// What the activities share, handed to each as one record rather than found through singletons:
/// the one cube, the camera rig, the sounds, the practice history, the stored preferences, the
/// language table, the settings rows of every card, the tilt filter, the tour's overlay (a
/// shown tour keeps the activities' keys away from the real screens) and the player's own algorithms of
/// each case set (either game's History page may change those of the other game's set).
/// </summary>
public sealed record AppServices(
    CubeManager Cube,
    CameraRig Camera,
    AppSound Sound,
    HistoryAccess History,
    PreferencesStore Preferences,
    LangSystem Lang,
    SettingsControls Settings,
    GSensorManager Tilt,
    SceneObject TourOverlay,
    OwnAlgorithmSets OwnAlgorithms)
{
    /// <summary>The tour lies over the screens: the real controls' keys wait.</summary>
    public bool TourShown => TourOverlay.ActiveInHierarchy;
}
