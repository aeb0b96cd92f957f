using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The statistics card's two pages, the table and the History page, in the same place; the header's
/// page button shows the other one and names it. The card opens on the page it showed last.
/// </summary>
public sealed class StatisticsPages : Component
{
    public SceneObject Table = null!;
    public SceneObject Note = null!;
    public SceneObject History = null!;
    /// <summary>The page button's caption: it names the page it leads to.</summary>
    public Translation PageCaption = null!;

    public bool ShowsHistory { get; private set; }

    public void Show(bool history)
    {
        ShowsHistory = history;
        Table.SetActive(!history);
        Note.SetActive(!history);
        History.SetActive(history);
        PageCaption.key = history ? LangKeys.TableTab : LangKeys.HistoryTab;
    }
}
