using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A rich-text label whose language text may carry web links: the anchors are shown as coloured,
/// bold link spans, and a primary click on one opens its address in the browser.
/// </summary>
public partial class ClickableText : Component, IPointerTarget
{
    /// <summary>Language key of the label's text.</summary>
    public string key = "";

    private Label? label;
    /// <summary>The nearest canvas among the object and its parents.</summary>
    public Canvas? m_Canvas { get; private set; }

    /// <summary>Our canvases are screen overlays that map window points directly: no camera.</summary>
    public Camera? m_Camera { get; private set; }

    public Label? Label => label;

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        // Start covers the first activation; later activations refresh here.
        if (label != null) Init();
    }

    public void Init()
    {
        label = GetComponent<Label>();
        m_Canvas = GameObject.CanvasOf();
        m_Camera = null;
        if (label == null) return;
        label.RaycastTarget = true; // the label must catch clicks to hit-test its links
        label.Text = LangSystem.getString(key);
        CheckHrefs();
    }

    /// <summary>Converts the anchors of the label's current text.</summary>
    public void CheckHrefs()
    {
        if (label != null) label.Text = CheckHrefs(label.Text);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Primary || label == null) return;
        int index = label.FindLinkAt(e.Position);
        if (index < 0) return;
        var link = label.Links[index];
        Platform.Log.Info("linkText = " + link.Text);
        Platform.Log.Info("linkID = " + link.Id);
        Platform.Device.OpenUrl(link.Id);
    }
}
