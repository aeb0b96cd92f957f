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

    private string DrawnText(Label label) =>
        string.Concat(UISystem.For(host.Scene).DrawList.Where(c => c.Owner == label).Select(c => c.TextString));

    [Fact]
    public void TheLabelShowsTheTextOfItsKeyInTheFirstDrawnFrame()
    {
        var (_, label) = NewLabel(LangKeys.LangButton);
        host.Step();
        Assert.NotEqual(LangKeys.LangButton, label.Text);
        Assert.Equal(LangSystem.getString(LangKeys.LangButton), label.Text);
        Assert.Equal(label.GetParsedText().Replace(" ", ""), DrawnText(label).Replace(" ", ""));
    }

    [Fact]
    public void ANewKeyAndALanguageSwitchShowOnTheNextDrawing()
    {
        var (t, label) = NewLabel("helpText2");
        host.Step();
        string englishHelp2 = label.Text;

        t.key = "helpText3";
        host.Step();
        Assert.Equal(LangSystem.getString("helpText3"), label.Text);
        Assert.NotEqual(englishHelp2, label.Text);

        string englishHelp3 = label.Text;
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
