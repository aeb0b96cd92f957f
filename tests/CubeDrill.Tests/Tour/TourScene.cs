using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Tour;

/// <summary>
/// The real app scene in a strict headless host, with stored preferences set before start-up,
/// driven through the tour's controls by the real pointer path.
/// </summary>
public sealed class TourScene : IDisposable
{
    /// <summary>Half a blink period at 60 frames per second.</summary>
    public const int HalfBlink = 24;

    private readonly CubeDrill.Tests.Shell.ShellScene shell;

    public TourScene(Action<PreferencesStore>? stored = null, Vector2? window = null) =>
        shell = new CubeDrill.Tests.Shell.ShellScene(stored, window: window);

    public HeadlessHost Host => shell.Host;
    public SceneBuilder Built => shell.Built;
    public GameManager Game => Built.Game;
    public LearnManager Tour => Built.Tour;
    public SceneObject Learn => Built.Learn;
    public PreferencesStore Prefs => Host.Platform.Preferences;

    /// <summary>Clicks the centre of a control through the real pointer path, after a frame of layout.</summary>
    public void Click(SceneObject control) => shell.Click(control);

    public void Click(SceneObject screen, string path) =>
        Click(screen.FindPath(path) ?? throw new InvalidOperationException("No " + path));

    public void Yes() => shell.Click(Built.MenuView.YesButton);

    public void No() => shell.Click(Built.MenuView.NoButton);

    // The copies' controls.
    public SceneObject MenuPlay => Built.TourView.Menu.PlayButton.GameObject;
    public SceneObject MenuLanguage => Built.TourView.Menu.LanguageButton.GameObject;
    public SceneObject MenuFree => Built.TourView.Menu.FreePlayButton.GameObject;
    public SceneObject MenuHelp => Built.TourView.Menu.HelpButton.GameObject;

    /// <summary>The blinking elements of the overlay, by their path below it, as they change over half a blink period.</summary>
    public SortedSet<string> Blinking()
    {
        var images = Learn.GetComponentsInChildren(new List<BlinkImage>());
        var texts = Learn.GetComponentsInChildren(new List<BlinkText>());
        var letters = Learn.GetComponentsInChildren(new List<ColorText>());
        float Alpha(Graphic? g) => g?.Color.A ?? -1;
        // A text blinks its label, or the colour of the button it sits on.
        float TextShown(BlinkText t) => t.tintTarget != null ? t.tintTarget.Color.A : Alpha(t.GetComponent<Label>());
        var before = images.Select(b => b.ShownAlpha).ToList();
        var textBefore = texts.Select(TextShown).ToList();
        var lettersBefore = letters.Select(c => c.blink).ToList();
        Host.Step(HalfBlink);
        var set = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < images.Count; i++)
            if (images[i].ShownAlpha != before[i]) set.Add(PathOf(images[i].GameObject));
        for (int i = 0; i < texts.Count; i++)
            if (TextShown(texts[i]) != textBefore[i]) set.Add(PathOf(texts[i].GameObject));
        for (int i = 0; i < letters.Count; i++)
            if (letters[i].blink != lettersBefore[i]) set.Add(PathOf(letters[i].GameObject));
        return set;
    }

    /// <summary>
    /// The copies' controls that stand out now: undimmed, with the ring round them. Every other shown
    /// control of the copies lies dimmed like the real screen beneath, and no ring or fill is drawn over a control.
    /// </summary>
    public SortedSet<string> StandingOut()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var b in Learn.GetComponentsInChildren(new List<BlinkImage>(), activeOnly: true))
        {
            if (b.glow == null) continue;
            bool lit = b.glow.ActiveSelf;
            if (b.shade != null) Assert.True(lit != b.shade.ActiveSelf, PathOf(b.GameObject) + ": shaded and lit at once");
            // The controls it points at: itself, or the buttons of a group such as the case grid.
            var controls = b.GameObject.GetComponentsInChildren(new List<Selectable>(), activeOnly: true).Select(c => c.GameObject.Rect().Rect).ToList();
            foreach (var bar in b.glow.GetComponentsInChildren(new List<Image>()))
                foreach (var control in controls)
                    Assert.True(bar.GameObject.Rect().Rect.Intersect(control).IsEmpty, PathOf(b.GameObject) + ": its ring lies over a control");
            // A group is pointed at by its ring alone, never by a fill over it.
            if (b.GameObject.GetComponent<Selectable>() == null) Assert.Null(b.GameObject.GetComponent<Image>());
            if (lit) set.Add(PathOf(b.GameObject));
        }
        return set;
    }

    /// <summary>The path of an object below the overlay, without the layout groups of the menu copy.</summary>
    public string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var p = o; p != null && p != Learn; p = p.Parent)
            if (p.Name is not ("MenuColumn" or "Stack")) parts.Insert(0, p.Name);
        return string.Join('/', parts);
    }

    /// <summary>The key and the shown text of a copy's help label.</summary>
    public (string Key, string Text) HelpText(string copy)
    {
        var label = Learn.Find(copy)!.Find("Text" + (copy == "Statistics" ? "Statistic" : copy))!;
        Host.Step(); // labels take their key's text when drawn
        return (label.GetComponent<Translation>()!.key, label.GetComponent<Label>()!.Text);
    }

    /// <summary>The object at a path that <see cref="PathOf"/> gave.</summary>
    public SceneObject At(string path) =>
        Learn.FindPath(path) ?? Learn.FindPath(path.Replace("MainMenu/", "MainMenu/MenuColumn/Stack/", StringComparison.Ordinal))
        ?? throw new InvalidOperationException("No " + path);

    public bool Shown(string path) => Learn.FindPath(path)!.ActiveInHierarchy;

    /// <summary>Presses the back key for one frame, then lets any guard run out.</summary>
    public void Back() => shell.Back();

    public void Dispose() => shell.Dispose();
}
