using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One row of the History page's bar charts: a caption, the accuracy as a bar with its percentage
/// and the median recognition time as a bar with its seconds. The whole row is a button (choosing
/// the case). Its bars are stretched by their anchors, so showing new figures allocates only
/// the two texts and drawing allocates nothing.
/// </summary>
public sealed class FigureBarRow : Component
{
    // Column edges as parts of the row's width: caption, accuracy bar and value, time bar and value.
    public static readonly float[] Columns = { 0f, 0.22f, 0.61f, 1f };
    private const float ValueWidth = 46f;

    public static readonly Color Track = Color.FromBytes(0x26, 0x2B, 0x34, 220);
    public static readonly Color RowColor = Color.FromBytes(0x2E, 0x34, 0x40, 110);
    public static readonly Color SelectedColor = Color.FromBytes(0x4C, 0x8D, 0xF6, 70);

    private Image background = null!;
    private Image accuracyFill = null!, timeFill = null!;
    private Label accuracyText = null!, timeText = null!;

    public Button Button { get; private set; } = null!;
    public Label Caption { get; private set; } = null!;
    /// <summary>The left part of the caption's column, where a picture of the case can go.</summary>
    public SceneObject PictureSlot { get; private set; } = null!;
    /// <summary>The case's picture in <see cref="PictureSlot"/>, where the row has one.</summary>
    public CasePictureView? Picture { get; set; }
    public CaseFigures Figures { get; private set; }
    public float AccuracyShare => accuracyFill.GameObject.Rect().AnchorMax.X;
    public float TimeShare => timeFill.GameObject.Rect().AnchorMax.X;
    public string AccuracyText => accuracyText.Text;
    public string TimeText => timeText.Text;
    public bool Selected { get; private set; }

    /// <summary>A row under <paramref name="parent"/>; <paramref name="pictureWidth"/> leaves room for a picture before the caption.</summary>
    public static FigureBarRow Create(SceneObject parent, string name, float pictureWidth = 0f)
    {
        var o = UiKit.Group(parent, name);
        var row = o.AddComponent<FigureBarRow>();
        row.background = o.AddComponent(new Image { Color = RowColor, CornerRadius = 4 });
        row.Button = o.AddComponent<Button>();
        row.Button.TargetGraphic = row.background;
        UiKit.Style(row.Button);

        var captionColumn = UiKit.Group(o, "CaseColumn");
        captionColumn.Rect().SetAnchors(Vector2.Zero, new Vector2(Columns[1], 1));
        row.PictureSlot = UiKit.Group(captionColumn, "Picture");
        row.PictureSlot.Rect().SetAnchors(Vector2.Zero, new Vector2(0, 1)).SetOffsets(new Vector2(4, 1), new Vector2(4 + pictureWidth, -1));
        row.Caption = UiKit.Text(captionColumn, "Caption", null, Theme.SmallText, TextAnchor.MiddleLeft);
        row.Caption.GameObject.Rect().Stretch(pictureWidth + 10, 0, 2, 0);

        (row.accuracyFill, row.accuracyText) = Bar(o, "Accuracy", 1, Theme.Right);
        (row.timeFill, row.timeText) = Bar(o, "Time", 2, Theme.Accent);
        row.Show(new CaseFigures("", null, 0, 0, null), 1000, selected: false);
        return row;
    }

    private static (Image Fill, Label Value) Bar(SceneObject row, string name, int column, Color color)
    {
        var cell = UiKit.Group(row, name);
        cell.Rect().SetAnchors(new Vector2(Columns[column], 0), new Vector2(Columns[column + 1], 1)).SetOffsets(new Vector2(4, 0), new Vector2(-4, 0));
        var track = UIFactory.CreateImage(cell, "Track", Track, 3f, raycastTarget: false);
        track.GameObject.Rect().Stretch(0, 5, ValueWidth + 4, 5);
        var fill = UIFactory.CreateImage(track.GameObject, "Fill", color, 3f, raycastTarget: false);
        var value = UiKit.Text(cell, "Value", null, Theme.SmallText - 1, TextAnchor.MiddleRight);
        value.GameObject.Rect().SetAnchors(new Vector2(1, 0), Vector2.One).SetOffsets(new Vector2(-ValueWidth, 0), Vector2.Zero);
        return (fill, value);
    }

    /// <summary>Shows <paramref name="figures"/>; the time bar is full at <paramref name="fullScaleMs"/>.</summary>
    public void Show(CaseFigures figures, int fullScaleMs, bool selected)
    {
        Figures = figures;
        Selected = selected;
        background.Color = selected ? SelectedColor : RowColor;
        float accuracy = figures.Answers == 0 ? 0f : (float)figures.Accuracy;
        SetShare(accuracyFill, accuracy);
        accuracyText.Text = figures.Answers == 0 ? "–" : (figures.Accuracy * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
        float time = figures.MedianRecognitionMs is { } ms && fullScaleMs > 0 ? Math.Clamp(ms / (float)fullScaleMs, 0f, 1f) : 0f;
        SetShare(timeFill, time);
        timeText.Text = figures.MedianRecognitionMs is { } median ? RecognitionTimeText.Of(median) : RecognitionTimeText.None;
    }

    private static void SetShare(Image fill, float share)
    {
        fill.Visible = share > 0f;
        fill.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(share, 1));
    }
}
