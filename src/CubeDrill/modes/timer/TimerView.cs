using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The controls the timer screen's builder made, for the timer's logic, the bindings and tests.</summary>
public sealed record TimerView(
    SceneObject Screen,
    Button BackButton,
    Button SessionButton,
    Label SessionName,
    Button SettingsButton,
    FadeGroup Surround,
    ClockDigits Clock,
    HoldArea TimeArea,
    HoldArea BusyCover,
    Label Hint,
    Label Announcement,
    Label Scramble,
    ScrambleNetView Net,
    TimerFiguresView Figures,
    Label NoHistory,
    SolveListView Solves,
    Label SelectedScramble,
    Button PlusTwoButton,
    Button DnfButton,
    Button DeleteButton,
    Button UndoButton,
    SessionsView Sessions,
    SettingsView Settings,
    Button StatisticsButton)
{
    /// <summary>"solving", over the time while a solve runs with the time hidden.</summary>
    public Label? Solving { get; init; }

    /// <summary>The chosen solve's comment, typed into.</summary>
    public TextField? Comment { get; init; }
}
