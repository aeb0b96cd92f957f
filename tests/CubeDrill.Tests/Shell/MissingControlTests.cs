using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>
/// A control that start-up looks up by name and cannot find is a fault of the scene, never a
/// control that silently does nothing: the log names it and the strict host fails start-up.
/// </summary>
public sealed class MissingControlTests
{
    public static TheoryData<string, string> Controls => new()
    {
        // the control, as its screen's builder names it → the path the log line names
        { "PLL right count", "PllGame/" + PllGameNames.GoodScorePath },
        { "PLL game over", "PllGame/" + PllGameNames.GameOver },
        { "PLL settings row", "ViewPanel/RandomAUF" },
        { "PLL settings slider", "ViewPanel/PllTimeSlider" },
        { "free settings row", "ViewPanel/ShowScramble" },
        { "free Ready", "FreeGame/" + FreeGameNames.ReadyButton },
        { "free time", "FreeGame/" + FreeGameNames.TimePath },
        { "congratulations", "FreeGame/" + FreeGameNames.Congratulations },
        { "tour offer", "MainMenu/" + MainMenuNames.Hello },
    };

    private static SceneObject Control(SceneBuilder built, string path)
    {
        var (screen, rest) = path.StartsWith("ViewPanel/", StringComparison.Ordinal)
            ? (path.Contains("Scramble", StringComparison.Ordinal) ? built.FreeView.Settings.Rows : built.PllView.Settings.Rows, path["ViewPanel/".Length..])
            : (Screen(built, path[..path.IndexOf('/')]), path[(path.IndexOf('/') + 1)..]);
        return screen.FindPath(rest) ?? throw new InvalidOperationException("The builder made no " + path);
    }

    private static SceneObject Screen(SceneBuilder built, string name) => name switch
    {
        PllGameNames.Screen => built.PllGame,
        FreeGameNames.Screen => built.FreeGame,
        _ => built.MainMenu,
    };

    /// <summary>Start-up fails with the control's name, and the strict host reports the logged line again when it closes.</summary>
    private static void StartUpFailsNaming(HeadlessHost host, string path)
    {
        var failure = Assert.Throws<UnexpectedErrorException>(() => host.Step());
        Assert.Contains("Can't find " + path + "!", failure.Message);
        var atClose = Assert.Throws<UnexpectedErrorException>(host.Dispose);
        Assert.Contains(path, atClose.Message);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_renamed_control_fails_start_up_with_its_name(string what, string path)
    {
        var host = new HeadlessHost();
        var built = SceneBuilder.Build(host.Scene);
        Control(built, path).Name += "Renamed";

        StartUpFailsNaming(host, path);
        _ = what;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_removed_control_fails_start_up_with_its_name(string what, string path)
    {
        var host = new HeadlessHost();
        var built = SceneBuilder.Build(host.Scene);
        Control(built, path).Destroy();

        StartUpFailsNaming(host, path);
        _ = what;
    }
}
