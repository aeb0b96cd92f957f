using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.Scrambles;

namespace CubeDrill.Tests.Timing;

/// <summary>
/// The real app entered into the timer through the main menu's button, in English, with the
/// solver's tables already in the data directory (as after a first run) and the first scramble shown.
/// </summary>
public sealed class TimerScene : AppFixture
{
    public TimerScene(string? dataDirectory = null, bool inspection = false, bool sound = true, Action<HeadlessHost>? beforeStart = null,
        System.Numerics.Vector2? window = null)
        : base(dataDirectory: dataDirectory, window: window, language: LangSystem.English, hideTourOffer: true,
            preferences: p =>
            {
                p.SetInt(SettingsTable.TimerInspection.Key, inspection ? 1 : 0);
                p.SetInt(SettingsTable.TimerSound.Key, sound ? 1 : 0);
            },
            beforeStart: host =>
            {
                SeedTables(host);
                beforeStart?.Invoke(host);
            })
    {
        Click(Built.MenuButton(Built.TimerActivity));
        Assert.True(Screen.ActiveInHierarchy);
        Timer.Settle(TimeSpan.FromSeconds(20));
        Host.Step();
        Assert.NotNull(Timer.CurrentScramble);
    }

    private static void SeedTables(HeadlessHost host)
    {
        var path = Path.Combine(host.DataDirectory, TwoPhaseTables.FileName);
        if (!File.Exists(path)) SharedTables.Tables.Save(path);
    }

    public TimerView View => Built.TimerView;
    public TimerMode Timer => Built.Timer;
    public SceneObject Screen => View.Screen;
    public SolveTimerPhase Phase => Timer.Clock.Phase;
    public string Shown => View.Clock.Text;
    public TimerSession Session => Timer.Session!;

    /// <summary>Space held for <paramref name="frames"/> frames, then let go (the release frame is stepped too).</summary>
    public void HoldSpace(int frames)
    {
        Host.SetKey(Key.Space, true);
        Host.Step(frames);
        Host.SetKey(Key.Space, false);
        Host.Step();
    }

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Tap(Key key)
    {
        Host.SetKey(key, true);
        Host.Step();
        Host.SetKey(key, false);
        Host.Step();
    }

    /// <summary>The back key (Escape) pressed for one frame and let go, without waiting for its guard.</summary>
    public void TapBack()
    {
        Host.SetBack(true);
        Host.Step();
        Host.SetBack(false);
        Host.Step();
    }

    public Vector2 Centre(Component c) => c.GameObject.Rect().Rect.Center;

    /// <summary>Waits for the history's writes, so a second scene on the same directory reads them.</summary>
    public void FlushHistory() => Assert.True(Game.Services.History.Store!.Flush(TimeSpan.FromSeconds(10)));
}
