using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The keys list (F1 or ?): a card over whatever is shown, listing the keys of the current screen.
/// Any key or click closes it; the back key closes it before it means back (see
/// <see cref="BackKeyOrder"/>). The key that closes it does nothing else in that frame.
/// </summary>
public sealed class KeysOverlay : Component
{
    public const int RowsPerColumn = 20;
    private const float RowHeight = 25f;
    private const float Gap = 32f;
    /// <summary>A column of turns is narrow (short caps, short notation); a column of sentences is wide.</summary>
    private const float TurnsWidth = 230f, TextWidth = 540f;

    public GameManager? gameManager;
    /// <summary>The panel shown and hidden: a dimmer and the card.</summary>
    public SceneObject? panel;
    public RectTransform? card;
    /// <summary>The columns' rows: each the key label and the text label, with their translations.</summary>
    public KeysRowView[][] columns = Array.Empty<KeysRowView[]>();
    /// <summary>Each column's object, holding its rows.</summary>
    public SceneObject[] columnObjects = Array.Empty<SceneObject>();

    private long closedInFrame = -1;
    private IReadOnlyList<IReadOnlyList<KeyRow>> lists = Array.Empty<IReadOnlyList<KeyRow>>();
    /// <summary>The window width, in the canvas's units, the card was last arranged for.</summary>
    private float laidForWidth = -1;

    public bool IsOpen => panel?.ActiveSelf == true;

    /// <summary>Open, or closed by a key or click in this frame: keys mean nothing else now.</summary>
    public bool Blocks => IsOpen || closedInFrame == Time.FrameCount;

    /// <summary>Builds the overlay on its own canvas above every screen and the tour.</summary>
    public static KeysOverlay Build(Scene scene, GameManager game)
    {
        var canvas = UIFactory.CreateCanvas(scene, "KeysCanvas", new Vector2(1280, 720), sortOrder: 5);
        var panel = UiKit.Group(canvas.GameObject, "KeysPanel");
        panel.Rect().Stretch();
        UiKit.Dimmer(panel);
        var card = UiKit.Card(panel, "Card");
        UiKit.Text(card.GameObject, "Title", LangKeys.KeysTitle, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -58, 28, 12);
        UiKit.Text(card.GameObject, "Footer", LangKeys.KeysClose, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 28, 12, 28, -40);
        var columns = new KeysRowView[2][];
        var columnObjects = new SceneObject[columns.Length];
        for (int c = 0; c < columns.Length; c++)
        {
            var column = columnObjects[c] = UiKit.Group(card.GameObject, "Column" + c);
            columns[c] = new KeysRowView[RowsPerColumn];
            for (int r = 0; r < RowsPerColumn; r++)
            {
                var row = UiKit.Group(column, "Row" + r);
                row.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -(r + 1) * RowHeight), new Vector2(0, -r * RowHeight));
                var keys = UiKit.Text(row, "Keys", "", Theme.SmallText, TextAnchor.MiddleLeft, Theme.Text, bold: true);
                var does = UiKit.Text(row, "Does", "", Theme.SmallText, TextAnchor.MiddleLeft);
                keys.Wrap = false;
                does.Wrap = false;
                columns[c][r] = new KeysRowView(row, keys.GetComponent<Translation>()!, does.GetComponent<Translation>()!);
            }
        }
        panel.SetActive(false);
        return canvas.GameObject.AddComponent(new KeysOverlay { gameManager = game, panel = panel, card = card.GameObject.Rect(), columns = columns, columnObjects = columnObjects });
    }

    protected override void Update()
    {
        var input = Input;
        if (!IsOpen)
        {
            if (input.GetKey(Key.Alt) || gameManager?.Current is { TakesEveryKey: true }) return;
            if (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.Question)) Open();
            return;
        }
        // The back key closes it through the back-key handling, first of all it does.
        bool key = input.KeyPressOrder.Any(k => k != Key.Escape);
        if (key || input.PrimaryPressed) Close();
        else Arrange(); // the window may have been resized
    }

    /// <summary>Shows the keys of the screen shown now.</summary>
    public void Open()
    {
        if (panel == null) return;
        lists = gameManager?.KeyColumns ?? KeysLists.MainMenuColumns;
        for (int c = 0; c < columns.Length; c++)
        {
            var rows = c < lists.Count ? lists[c] : Array.Empty<KeyRow>();
            for (int r = 0; r < columns[c].Length; r++)
            {
                var (row, keys, does) = columns[c][r];
                bool shown = r < rows.Count;
                row.SetActive(shown);
                keys.key = shown ? rows[r].Keys : "";
                does.key = shown ? rows[r].Does : "";
            }
        }
        laidForWidth = -1;
        Arrange();
        panel.SetActive(true);
    }

    /// <summary>Places the columns and sizes the card, narrowing the sentences' column where the window is narrow.</summary>
    private void Arrange()
    {
        var canvas = GetComponent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        float window = GameObject.Rect().Rect.Width / MathF.Max(scale, 1e-3f);
        if (window <= 0 || window == laidForWidth) return;
        laidForWidth = window;
        bool twoLists = lists.Count(l => l.Count > 0) > 1;
        float fixedPart = 2 * 28 + (twoLists ? TurnsWidth + Gap : 0);
        float textWidth = Math.Clamp(window - 16 - fixedPart, 200f, TextWidth);

        int used = 0;
        float left = 28;
        for (int c = 0; c < columns.Length; c++)
        {
            var rows = c < lists.Count ? lists[c] : Array.Empty<KeyRow>();
            bool turns = twoLists && c == 0;
            float width = turns ? TurnsWidth : textWidth;
            float split = turns ? 0.4f : 0.42f;
            var column = columnObjects[c];
            column.SetActive(rows.Count > 0);
            column.Rect().SetAnchors(new Vector2(0, 1), new Vector2(0, 1))
                .SetOffsets(new Vector2(left, -64 - RowsPerColumn * RowHeight), new Vector2(left + width, -64));
            if (rows.Count > 0) left += width + Gap;
            for (int r = 0; r < columns[c].Length; r++)
            {
                var (_, keys, does) = columns[c][r];
                // A line with nothing to explain is a heading across the column.
                bool heading = r < rows.Count && rows[r].Does.Length == 0;
                keys.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(heading ? 1 : split, 1)).SetOffsets(Vector2.Zero, new Vector2(-8, 0));
                does.GameObject.Rect().SetAnchors(new Vector2(split, 0), Vector2.One).SetOffsets(Vector2.Zero, Vector2.Zero);
            }
            used = Math.Max(used, rows.Count);
        }
        card?.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(left - Gap + 28, 64 + used * RowHeight + 56));
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        closedInFrame = Time.FrameCount;
    }
}
