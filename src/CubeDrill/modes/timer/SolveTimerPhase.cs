namespace CubeDrill;

/// <summary>Where a timed attempt stands.</summary>
public enum SolveTimerPhase
{
    /// <summary>Waiting for the player; the display shows the last result.</summary>
    Idle,
    /// <summary>Held down at rest with inspection on: letting go starts the inspection.</summary>
    StartingInspection,
    /// <summary>The inspection counts up from 0.</summary>
    Inspecting,
    /// <summary>Held down to start the solve: red until held long enough, then green; letting go starts.</summary>
    Holding,
    /// <summary>The solve is being timed.</summary>
    Running,
}
