using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The sessions card's Import and Export rows: a path field and a button each, and the result in a
/// line under them. Import takes the history's own CSV, a web timer's JSON export or a list of
/// times (told apart by their content); Export writes the timer's sessions as the web timers'
/// JSON (a path ending in .json) or the whole history as CSV. "~" at the start is the home directory.
/// An import runs on a worker (100,000 solves take about a second to read and write): the result
/// line says it is running, the Import button waits, and the outcome is shown on the frame thread.
/// It is one write of the history's writer, so it lands whole or not at all, even at quit.
/// </summary>
public sealed class SessionTransfer : Component
{
    public const string DefaultExportName = "cubedrill-timer.json";

    /// <summary>The rows and the result line take this much of the card, from its bottom.</summary>
    public const float Height = ResultHeight + 50 + 40;
    private const float ResultHeight = 36;

    public TextField ImportPath { get; private set; } = null!;
    public TextField ExportPath { get; private set; } = null!;
    public Button ImportButton { get; private set; } = null!;
    public Button ExportButton { get; private set; } = null!;
    public Label Result { get; private set; } = null!;

    /// <summary>The app's history, read into and written from; its store is null while it is still being opened.</summary>
    public Func<HistoryAccess?> History { get; set; } = () => null;

    private HistoryStore? Store() => History()?.Store;
    private bool finishesAtClose;

    /// <summary>Called after an import added solves, so the timer reads its sessions again.</summary>
    public Action? Imported { get; set; }

    /// <summary>The import running on a worker; null when none is.</summary>
    private Task<ImportOutcome>? importing;

    /// <summary>What an import gave: the exit code, the reason it failed and what came in.</summary>
    private sealed record ImportOutcome(int Code, string Errors, string Path, TimerImportSummary? Summary);

    /// <summary>Whether an import is running (its outcome is shown on the first frame after it ends).</summary>
    public bool Importing => importing != null;

    /// <summary>A path field has the keyboard (or let go of it in this frame): the card's own keys wait.</summary>
    public bool Typing => ImportPath.HasKeys || ExportPath.HasKeys;

    /// <summary>Builds the two rows and the result line in <paramref name="card"/>, from <paramref name="bottom"/> up.</summary>
    public static SessionTransfer Create(SceneObject card, float bottom)
    {
        var transfer = card.AddComponent<SessionTransfer>();
        (TextField, Button) Row(string name, string placeholderKey, string buttonKey, float y)
        {
            var field = TextField.CreateClickable(card, name + "Path", placeholderKey);
            field.GameObject.Rect().SetAnchors(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1, 0))
                .SetOffsets(new System.Numerics.Vector2(20, y), new System.Numerics.Vector2(-180, y + 40));
            var button = UiKit.Button(card, name + "Button", buttonKey)
                .Placed(new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-20, y), new System.Numerics.Vector2(150, 40));
            return (field, button);
        }
        (transfer.ExportPath, transfer.ExportButton) = Row("Export", LangKeys.TimerExportPlaceholder, LangKeys.TimerExportButton, bottom + ResultHeight + 4);
        (transfer.ImportPath, transfer.ImportButton) = Row("Import", LangKeys.TimerImportPlaceholder, LangKeys.TimerImportButton, bottom + ResultHeight + 50);
        // Two lines: a reason from the file can be long.
        transfer.Result = UiKit.Text(card, "TransferResult", null, Theme.SmallText - 1, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1, 0), 20, bottom, 20, -(bottom + ResultHeight));
        transfer.Result.Wrap = true;
        transfer.Result.RichText = false;
        transfer.ExportPath.Text = "~/" + DefaultExportName;
        transfer.ImportButton.OnClick.AddListener(transfer.Import);
        transfer.ExportButton.OnClick.AddListener(transfer.Export);
        transfer.ImportPath.Submitted += transfer.Import;
        transfer.ExportPath.Submitted += transfer.Export;
        transfer.ImportPath.Button!.OnClick.AddListener(transfer.ExportPath.Blur);
        transfer.ExportPath.Button!.OnClick.AddListener(transfer.ImportPath.Blur);
        return transfer;
    }

    public void Blur()
    {
        ImportPath.Blur();
        ExportPath.Blur();
    }

    /// <summary>Empties the result line, unless it says an import is running.</summary>
    public void ClearResult()
    {
        if (importing == null) Result.Text = "";
    }

    /// <summary>The path as typed, "~" standing for the home directory; null when empty.</summary>
    public static string? Expand(string typed)
    {
        var path = typed.Trim();
        if (path.Length == 0) return null;
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path.Length > 2 ? path[2..] : "");
        return path;
    }

    public void Import()
    {
        Blur();
        if (importing != null) return;
        if (Target(ImportPath.Text, LangKeys.TimerImportNoPath) is not (var store, var path)) return;
        // Read here: the worker touches neither the language nor the clock the frame thread owns.
        var unnamed = LangSystem.getString(LangKeys.TimerSessionName) + " ";
        var now = DateTimeOffset.Now;
        Result.Text = LangSystem.getString(LangKeys.TimerImportRunning);
        Result.Color = Theme.TextSecondary;
        ImportButton.Interactable = false;
        if (!finishesAtClose && History() is { } history)
        {
            history.BeforeClose(FinishImport);
            finishesAtClose = true;
        }
        importing = Task.Run(() =>
        {
            var errors = new StringWriter(CultureInfo.InvariantCulture);
            int code = HistoryTransfer.Import(store, path, TextWriter.Null, errors, now,
                n => unnamed + n.ToString(CultureInfo.InvariantCulture), out var summary);
            return new ImportOutcome(code, errors.ToString(), path, summary);
        });
    }

    /// <summary>
    /// At quit, an import running lands before the history closes (waiting as long as closing waits
    /// for its writes). One held by another program's lock is not waited for: the writer tries it
    /// once more as it closes, and it lands whole or not at all.
    /// </summary>
    private void FinishImport()
    {
        var deadline = DateTime.UtcNow + HistoryStore.CloseTimeout;
        try
        {
            while (importing is { IsCompleted: false } running && Store()?.WriteProblem == null && DateTime.UtcNow < deadline)
                running.Wait(TimeSpan.FromMilliseconds(20));
        }
        catch (AggregateException ex)
        {
            History()?.Store?.Log.Error("The import running at quit failed: " + ex.InnerException?.Message);
        }
    }

    protected override void Update()
    {
        if (importing is not { IsCompleted: true } done) return;
        importing = null;
        ImportButton.Interactable = true;
        // A fault of the import itself is thrown here, on the frame thread, where the host sees it.
        Show(done.GetAwaiter().GetResult());
    }

    private void Show(ImportOutcome outcome)
    {
        if (outcome.Code != 0)
        {
            Show(LangKeys.TimerImportFailed, Detail(outcome.Errors, outcome.Path), failed: true);
            return;
        }
        if (outcome.Summary is { } summary)
            Result.Text = LangSystem.getString(LangKeys.TimerImportDone)
                .Replace("{0}", summary.SolvesAdded.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", summary.NewSessions.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{2}", (summary.Duplicates + summary.OtherPuzzleSolves).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        else
            Show(LangKeys.TimerImportCsvDone, null, failed: false);
        Result.Color = Theme.Right;
        Imported?.Invoke();
    }

    public void Export()
    {
        Blur();
        if (Target(ExportPath.Text, LangKeys.TimerExportNoPath) is not (var store, var path)) return;
        var errors = new StringWriter(CultureInfo.InvariantCulture);
        store.Flush(HistoryStore.CloseTimeout); // the latest solves go out too
        if (HistoryTransfer.Export(store, path, TextWriter.Null, errors) != 0)
        {
            Show(LangKeys.TimerExportFailed, Detail(errors.ToString(), path), failed: true);
            return;
        }
        Show(LangKeys.TimerExportDone, Path.GetFileName(path), failed: false);
    }

    /// <summary>The open history and the typed path; null, with the reason on the result line, when either is missing.</summary>
    private (HistoryStore Store, string Path)? Target(string typed, string noPathKey)
    {
        if (Store() is not { IsAvailable: true } store)
        {
            Show(LangKeys.TimerTransferNoHistory, null, failed: true);
            return null;
        }
        if (Expand(typed) is not { } path)
        {
            Show(noPathKey, null, failed: true);
            return null;
        }
        return (store, path);
    }

    private void Show(string key, string? detail, bool failed)
    {
        Result.Text = LangSystem.getString(key) + (detail != null ? " " + detail : "");
        Result.Color = failed ? Theme.Wrong : Theme.Right;
    }

    /// <summary>The reason the command line would give, without its prefix, the path and "nothing imported" (the line says so).</summary>
    private static string Detail(string errors, string path)
    {
        var line = errors.Trim();
        var full = Path.GetFullPath(path);
        int at = line.IndexOf(full + ": ", StringComparison.Ordinal);
        if (at >= 0) line = line[(at + full.Length + 2)..];
        else if (line.StartsWith("CubeDrill: ", StringComparison.Ordinal) && line.IndexOf(": ", 11, StringComparison.Ordinal) is int cut and > 0)
            line = line[(cut + 2)..];
        foreach (var tail in new[] { "; nothing imported", "; nothing written" })
            if (line.EndsWith(tail, StringComparison.Ordinal)) line = line[..^tail.Length];
        return line.Length > 110 ? line[..109] + "…" : line;
    }
}
