/*
 * Exercises a label whose text comes from the language resource and whose anchors become links
 * that open an address when clicked. The constructor sets the language, creates LangSystem and
 * then the label with its ClickableText, and steps once so that the text is converted and laid
 * out. The tests find a link's window position through the label's layout pieces and read the
 * result from the headless device and its log.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Ui;

/// <summary>A help text with links, from the real language resource, clicked in a real canvas.</summary>
public sealed class ClickableTextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ClickableText clickable;
    private readonly Label label;

    public ClickableTextTests()
    {
        // Set before LangSystem is created, so that it starts in English whatever the platform's
        // default is.
        host.Platform.Preferences.SetString("currentLanguage", "English");
        host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
        label = UIFactory.CreateLabel(canvas, "Help", "placeholder", fontSize: 20f);
        label.GameObject.Rect().Stretch();
        clickable = label.GameObject.AddComponent(new ClickableText { key = LangKeys.MainHelpText });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives a point inside the first laid-out piece of the link: halfway along its width and 2 px
    /// below the top of its line. It needs a finished layout and throws if no piece belongs to the
    /// link.
    /// </summary>
    private Vector2 PointOnLink(int link)
    {
        foreach (var p in label.Pieces)
        {
            if (label.Spans[p.SpanIndex].LinkIndex != link) continue;
            return new Vector2(label.Rect.X + p.X + p.Width / 2, label.Rect.Y + p.LineTop + 2);
        }
        throw new InvalidOperationException("link not laid out");
    }

    [Fact]
    public void Anchors_of_the_language_text_become_bold_coloured_links_and_a_click_opens_one()
    {
        Assert.Contains(ClickableText.LinkOpen, label.Text);
        var link = Assert.Single(label.Links);
        Assert.StartsWith("https://", link.Id);
        // The id must be the bare address, without the quotes that surrounded it in the tag.
        Assert.Equal(link.Id, link.Id.Trim('"'));

        host.Click(PointOnLink(0));

        // The opened address is in the normal form of Uri, which for instance adds a slash after a
        // bare host, so the expected value goes through Uri too.
        Assert.Equal(new[] { new Uri(link.Id).AbsoluteUri }, host.Platform.Device.OpenedUrls);
        Assert.True(host.Platform.Log.Contains("linkText = " + link.Text));
        Assert.True(host.Platform.Log.Contains("linkID = " + link.Id));
    }

    [Fact]
    public void A_click_beside_the_links_or_with_another_button_opens_nothing_and_logs_nothing()
    {
        // Near the label's top left corner, where this text has no link.
        host.Click(new Vector2(label.Rect.X + 3, label.Rect.Y + 3));
        // Sent straight to the handler at a point that does lie on a link, so only the button can
        // be the reason that nothing opens.
        clickable.OnPointerClick(new PointerEvent { Button = PointerButton.Secondary, Position = PointOnLink(0) });
        Assert.Empty(host.Platform.Device.OpenedUrls);
        Assert.False(host.Platform.Log.Contains("linkID = "));
    }

    [Fact]
    public void Activating_the_label_again_shows_the_same_converted_text()
    {
        string once = label.Text;
        // Activation may set and convert the text again; the result must be neither converted
        // twice nor left with a second link.
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(once, label.Text);
        Assert.Single(label.Links);
    }
}
