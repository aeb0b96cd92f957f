/*
 * Tests the component that keeps a label's text equal to the language text of its key. NewLabel
 * creates a label with a placeholder and a Translation beside it, and the text is expected after
 * the next host step. The tests check the label's text and, where timing matters, the text in the
 * draw list, since a label could be corrected only after its old text had been drawn.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Ui;

public sealed class TranslationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public TranslationTests()
    {
        host.Platform.Preferences.SetString("currentLanguage", "English");
        host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
    }

    public void Dispose() => host.Dispose();

    private (Translation T, Label Label) NewLabel(string key)
    {
        var label = UIFactory.CreateLabel(root, "Text", "placeholder");
        var t = label.GameObject.AddComponent(new Translation { key = key });
        return (t, label);
    }

    /// <summary>
    /// Joins the text commands the label issued in the last drawn frame, in draw order, as one
    /// label can issue several.
    /// </summary>
    private string DrawnText(Label label) =>
        string.Concat(UISystem.For(host.Scene).DrawList.Where(c => c.Owner == label).Select(c => c.TextString));

    [Fact]
    public void TheLabelShowsTheTextOfItsKeyInTheFirstDrawnFrame()
    {
        var (_, label) = NewLabel(LangKeys.LangButton);
        host.Step();
        // Shows that the resource has a text for this key; otherwise the key standing in for a
        // missing text would pass the next check.
        Assert.NotEqual(LangKeys.LangButton, label.Text);
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), label.Text);
        // Spaces are removed on both sides, so only the visible characters have to agree.
        Assert.Equal(label.GetParsedText().Replace(" ", ""), DrawnText(label).Replace(" ", ""));
    }

    /// <summary>Shows its panel in the middle of a frame, as the main menu shows the tour offer.</summary>
    private sealed class ShowInUpdate : Component
    {
        public SceneObject? panel;
        /// <summary>
        /// Runs during the frame's update, so the panel becomes active after the frame has begun
        /// but before it is drawn.
        /// </summary>
        protected override void Update() => panel?.SetActive(true);
    }

    [Fact]
    public void APanelShownInTheMiddleOfAFrameDrawsItsTextsNotTheirKeys()
    {
        var panel = UIFactory.CreateRect(root, "Panel").GameObject;
        // Hidden before the Translation is added, so the component first becomes active in the
        // middle of the stepped frame.
        panel.SetActive(false);
        // The label starts with the key as its text, so a translation that came too late would
        // show up as a drawn key.
        var label = UIFactory.CreateLabel(panel, "Text", LangKeys.LangButton);
        label.GameObject.AddComponent(new Translation { key = LangKeys.LangButton });
        host.Scene.CreateObject("Shower").AddComponent(new ShowInUpdate { panel = panel });

        // A single step holds both the activation and the drawing, which leaves no later frame to
        // correct the text.
        host.Step();

        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(label.GetParsedText().Replace(" ", ""), DrawnText(label).Replace(" ", ""));
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), label.Text);
    }

    [Fact]
    public void ANewKeyAndALanguageSwitchShowOnTheNextDrawing()
    {
        var (t, label) = NewLabel("helpText2");
        host.Step();
        string englishHelp2 = label.Text;

        // Only the field is assigned; the component has to notice the new key by itself at the
        // next drawing.
        t.key = "helpText3";
        host.Step();
        Assert.Equal(LangSystem.getString("helpText3"), label.Text);
        Assert.NotEqual(englishHelp2, label.Text);

        string englishHelp3 = label.Text;
        // The key stays the same here, so the change of language alone must refresh the label.
        LangSystem.setLanguage("Russian");
        host.Step();
        Assert.Equal(LangSystem.getString("helpText3"), label.Text);
        Assert.NotEqual(englishHelp3, label.Text);
    }

    [Fact]
    public void AKeyWithoutATextShowsTheKey()
    {
        var (_, label) = NewLabel("noSuchKeyAnywhere");
        host.Step();
        Assert.Equal("noSuchKeyAnywhere", label.Text);
    }
}
