using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The timer's sessions card: the practice sessions newest first, the chosen one marked, a new one,
/// and the name editor that renames the chosen one as it is typed. Opens only while no attempt is
/// under way; the timer's screen hands it its keys while it is open.
/// </summary>
public sealed class SessionsCard
{
    private readonly SessionsView view;
    private readonly Func<TimerSession?> session;
    private readonly Func<bool> busy;
    private readonly Action<bool> showSession;
    private readonly Action switched;
    private readonly Func<string?> clipboard;
    /// <summary>The name being typed; while it still shows the old one whole (selected), the first character typed replaces it.</summary>
    private readonly TypedLine name = new() { MaxLength = TimerMode.MaxSessionName };
    private int selected;
    private int top;
    private bool renaming;

    /// <param name="view">The card as built.</param>
    /// <param name="session">The timer's sessions (null while the history is not open).</param>
    /// <param name="busy">An attempt is under way: the card does not open.</param>
    /// <param name="showSession">Shows the chosen session's solves on the screen (keeping the selection or not).</param>
    /// <param name="switched">Another session was chosen: the last attempt shown is not its.</param>
    /// <param name="clipboard">Reads the clipboard's text, for a paste into the name.</param>
    public SessionsCard(SessionsView view, Func<TimerSession?> session, Func<bool> busy, Action<bool> showSession, Action switched, Func<string?> clipboard)
    {
        this.clipboard = clipboard;
        this.view = view;
        this.session = session;
        this.busy = busy;
        this.showSession = showSession;
        this.switched = switched;
        view.CloseButton.OnClick.AddListener(Close);
        view.NewButton.OnClick.AddListener(New);
        view.RenameButton.OnClick.AddListener(BeginRename);
        view.DeleteButton?.OnClick.AddListener(AskDelete);
        view.DeleteConfirm?.DeleteButton.OnClick.AddListener(() => EndDelete(delete: true));
        view.DeleteConfirm?.KeepButton.OnClick.AddListener(() => EndDelete(delete: false));
        for (int i = 0; i < view.Rows.Count; i++)
        {
            int row = i;
            view.Rows[i].OnClick.AddListener(() => ChooseRow(row));
        }
    }

    public bool IsOpen => view.Panel.ActiveSelf;

    /// <summary>The question before deleting the chosen session is up.</summary>
    public bool AskingDelete => view.DeleteConfirm?.Panel.ActiveSelf == true;

    /// <summary>The session the question is about.</summary>
    private long deleting;

    /// <summary>Asks before the chosen session (the marked row) goes, naming it and its solve count.</summary>
    public void AskDelete()
    {
        if (session() is not { } s || renaming || view.DeleteConfirm is not { } confirm) return;
        var all = s.Sessions;
        if (selected < 0 || selected >= all.Count) return;
        var item = all[all.Count - 1 - selected];
        deleting = item.Id;
        confirm.Text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LangSystem.getString(LangKeys.TimerDeleteSessionQuestion), item.Name, s.Summary(item.Id).Solves);
        confirm.Panel.SetActive(true);
    }

    /// <summary>Answers the question: the session goes (with its solves), or stays.</summary>
    public void EndDelete(bool delete)
    {
        if (!AskingDelete) return;
        view.DeleteConfirm!.Panel.SetActive(false);
        if (!delete || session() is not { } s) return;
        bool chosen = deleting == s.Current.Id;
        s.Delete(deleting, TimerMode.DefaultSessionName(1), DateTimeOffset.Now);
        figures.Remove(deleting);
        if (chosen) switched();
        selected = Math.Clamp(selected, 0, Math.Max(0, s.Sessions.Count - 1));
        showSession(false);
        Show();
    }
    public bool Renaming => renaming;

    public void Open()
    {
        if (busy() || session() is not { } s) return;
        selected = s.Sessions.Count - 1 - IndexOfCurrent(s);
        renaming = false;
        view.Panel.SetActive(true);
        view.Transfer?.ClearResult();
        figures.Clear(); // read afresh each time the card opens
        Show();
    }

    /// <summary>Each listed session's solves and best, as the card shows them, by session id.</summary>
    private readonly Dictionary<long, string> figures = new();

    private string FiguresOf(TimerSession s, PracticeSession item)
    {
        if (figures.TryGetValue(item.Id, out var text)) return text;
        var (count, best) = s.Summary(item.Id);
        text = count == 0 ? LangSystem.getString(LangKeys.TimerSessionNoSolves)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, LangSystem.getString(LangKeys.TimerSessionFigures), count, best.Format());
        figures[item.Id] = text;
        return text;
    }

    public void Close()
    {
        renaming = false;
        view.DeleteConfirm?.Panel.SetActive(false);
        view.Transfer?.Blur();
        view.Panel.SetActive(false);
    }

    /// <summary>The sessions were read again (an import added some): the chosen one is marked and the list shown anew.</summary>
    public void ShowChosen()
    {
        if (session() is { } s) selected = s.Sessions.Count - 1 - IndexOfCurrent(s);
        figures.Clear();
        Show();
    }

    public void New()
    {
        if (session() is not { } s) return;
        // Named by its number; renamed only when asked (R), so the next key typed is no part of a name.
        s.Create(TimerMode.DefaultSessionName(s.Sessions.Count + 1), DateTimeOffset.Now);
        selected = 0;
        showSession(false);
        Show();
    }

    /// <summary>Starts typing a new name for the chosen session.</summary>
    public void BeginRename()
    {
        if (session() is not { } s) return;
        selected = s.Sessions.Count - 1 - IndexOfCurrent(s);
        name.Text = s.Current.Name;
        name.WholeSelected = true;
        renaming = true;
        Show();
    }

    public void EndRename(bool keep)
    {
        if (!renaming) return;
        renaming = false;
        string typed = name.Text.Trim();
        if (keep && typed.Length > 0 && session() is { } s) s.Rename(typed);
        showSession(true);
        Show();
    }

    private void ChooseRow(int row)
    {
        if (session() is not { } s || renaming) return;
        int position = top + row;
        var all = s.Sessions;
        if (position >= all.Count) return;
        s.Switch(all[all.Count - 1 - position].Id);
        switched();
        showSession(false);
        Close();
    }

    /// <summary>The frame's keys while the card is open; true when the back key was the card's.</summary>
    public bool Keys(InputSnapshot input, bool backDown)
    {
        if (renaming)
        {
            RenameKeys(input, backDown);
            return backDown;
        }
        var keys = input.KeysPressed;
        if (AskingDelete)
        {
            // The question takes the keys: Enter deletes, the back key keeps.
            if (backDown) EndDelete(delete: false);
            else if (keys.Contains(Key.Enter)) EndDelete(delete: true);
            return backDown;
        }
        if (backDown)
        {
            Close();
            return true;
        }
        if (keys.Contains(Key.Enter))
        {
            ChooseRow(selected - top);
            return false;
        }
        if (input.GetKey(Key.Alt)) return false;
        int count = session()?.Sessions.Count ?? 0;
        if (keys.Contains(TimerKeys.NewSession)) New();
        else if (keys.Contains(TimerKeys.Rename)) BeginRename();
        else if (keys.Contains(TimerKeys.Newer) && selected > 0) selected--;
        else if (keys.Contains(TimerKeys.Older) && selected < count - 1) selected++;
        else return false;
        Show();
        return false;
    }

    /// <summary>
    /// The keys while a name is typed: they are the name's, and go out of the frame with it, so that none
    /// (not one typed with the Enter that keeps the name) makes, switches or renames a session or opens
    /// the keys list. The back key cancels, Enter keeps (Alt+Enter is the host's fullscreen).
    /// </summary>
    private void RenameKeys(InputSnapshot input, bool backDown)
    {
        if (backDown) EndRename(keep: false);
        else
        {
            if (name.Read(input, clipboard)) Show();
            if (TypedLine.SubmitPressed(input)) EndRename(keep: true);
        }
        TypedLine.TakeKeys(input);
    }

    private static int IndexOfCurrent(TimerSession s)
    {
        var all = s.Sessions;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Id == s.Current.Id) return i;
        return all.Count - 1;
    }

    private void Show()
    {
        var s = session();
        var all = s?.Sessions ?? Array.Empty<PracticeSession>();
        int rows = view.Rows.Count;
        if (selected < top) top = selected;
        if (selected >= top + rows) top = selected - rows + 1;
        top = Math.Clamp(top, 0, Math.Max(0, all.Count - rows));
        for (int r = 0; r < rows; r++)
        {
            int position = top + r;
            bool shown = position < all.Count;
            view.Rows[r].GameObject.SetActive(shown);
            if (!shown) continue;
            var item = all[all.Count - 1 - position];
            bool current = item.Id == s!.Current.Id;
            view.RowDates[r].Text = item.Created.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            view.RowFigures[r].Text = FiguresOf(s, item);
            var label = view.RowNames[r];
            label.Text = current && renaming ? name.Text + (name.WholeSelected ? "" : "|") : item.Name;
            label.Bold = current;
            label.Color = current && renaming && name.WholeSelected ? Theme.Accent : current ? Theme.Text : Theme.TextSecondary;
            view.Rows[r].GetComponent<Image>()!.Color = position == selected ? Theme.Accent.WithAlpha(0.35f) : Color.Clear;
        }
        view.Hint.GameObject.SetActive(renaming);
        view.NewButton.Interactable = !renaming;
        view.RenameButton.Interactable = !renaming;
    }
}
