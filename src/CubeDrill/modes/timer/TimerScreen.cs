/*
 * Builds the timer screen's object tree in one pass and hands its live parts to a TimerView; it
 * keeps no state of its own. Build puts the top bar, main area and side column in one group with a
 * FadeGroup, then the clock in a second frame outside it, so the time does not fade with the rest.
 * The private builders return their controls as tuples, which Build passes on by position.
 * Creation order counts: the cover comes after the clock and column, the sessions and settings
 * panels after the cover. Offsets below a top anchor are negative.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The timer for real cubes: a top bar (back; the session; settings), the scramble in large text
/// at the top with the net of the scrambled cube below the time, the time very large in the
/// middle, and a side column with the session's figures, its solves (newest first) and the
/// controls for the selected one. Everything but the time sits in one fading group; over it a
/// cover takes a press anywhere while an attempt is under way, and the sessions card.
/// </summary>
public static class TimerScreen
{
    /// <summary>
    /// Used twice in step: the column is this wide with a margin of 12 at its right, and MainArea
    /// keeps 24 more than this free, which leaves 12 between the two.
    /// </summary>
    public const float ColumnWidth = 340f;
    public const float ClockSize = 150f;
    public const float ScrambleSize = 30f;
    /// <summary>
    /// Sets both the number of row buttons BuildSessions makes and the card's height, at 44 a row:
    /// 7 rows take 308.
    /// </summary>
    public const int SessionRows = 7;

    /// <summary>
    /// Given as both anchor and pivot, so a box placed with it lies evenly around its parent's
    /// middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static TimerView Build(SceneObject canvas)
    {
        var screen = UiKit.Group(canvas, TimerNames.Screen);
        // The timer has no cube of its own on screen: an opaque backdrop keeps the 3D view out.
        UIFactory.CreateImage(screen, "Background", Theme.Background, 0, raycastTarget: false).GameObject.Rect().Stretch();

        // The FadeGroup sits on this object, so a control that should fade belongs under it, and
        // one that must stay bright under the screen or the clock frame.
        var surround = UiKit.Group(screen, TimerNames.Surround);
        var fade = surround.AddComponent<FadeGroup>();
        var (back, sessionButton, sessionName, settings, statistics) = BuildTopBar(surround);
        var main = MainArea(surround, "Main");
        // The last four numbers are left, bottom, right and top: the text spans 14 to 150 below
        // the main area's upper edge, 24 in from its sides.
        var scramble = UiKit.Text(main, TimerNames.Scramble, null, ScrambleSize, TextAnchor.MiddleCenter, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -150, 24, 14);
        scramble.RichText = false;
        var hint = UiKit.Text(main, "Hint", null, Theme.BodyText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        hint.GameObject.Rect().SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f)).SetOffsets(new Vector2(24, -100), new Vector2(-24, -68));
        // Covers the hint's strip (64 to 104 below the middle, the hint 68 to 100), so both shown
        // together would overprint; this one starts hidden.
        var announcement = UiKit.Text(main, "Announcement", null, 26, TextAnchor.MiddleCenter, Theme.Right, bold: true);
        announcement.GameObject.Rect().SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f)).SetOffsets(new Vector2(24, -104), new Vector2(-24, -64));
        announcement.GameObject.SetActive(false);
        // Stands 40 above the bottom edge, which leaves 12 to 38 for the caption under it; 168 by
        // 126 has the four-to-three shape of an unfolded cube.
        var net = ScrambleNetView.Create(main, TimerNames.Net);
        net.GameObject.Rect().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(168, 126));
        UiKit.Text(main, "HeldAs", LangKeys.TimerHeldAs, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Placed(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(400, 26));

        // The last four buttons share one type, so a changed order here or in BuildColumn's return
        // still compiles but gives a button another's job.
        var (column, figures, noHistory, solves, chosen, plusTwo, dnf, delete, undo, comment) = BuildColumn(surround);

        // The time and the place that starts it stay bright while the rest fades.
        var clockFrame = MainArea(screen, "ClockFrame");
        // The clear image draws nothing; it gives HoldArea a surface to be pressed. At 230 high
        // around the clock's 200, it reaches 15 past the clock's box above and below.
        var timeArea = UIFactory.CreateImage(clockFrame, TimerNames.TimeArea, Color.Clear);
        timeArea.GameObject.Rect().Place(Centre, Centre, new Vector2(0, 10), new Vector2(620, 230));
        var hold = timeArea.GameObject.AddComponent<HoldArea>();
        var clock = ClockDigits.Create(clockFrame, TimerNames.Clock, ClockSize);
        clock.GameObject.Rect().Place(Centre, Centre, new Vector2(0, 10), new Vector2(620, 200));
        // Has the clock's exact rectangle, so it can take the clock's place; both shown at once
        // would overlap.
        var solving = UiKit.Text(clockFrame, "Solving", LangKeys.TimerSolving, 56, TextAnchor.MiddleCenter, Theme.TextSecondary, bold: true);
        solving.GameObject.Rect().Place(Centre, Centre, new Vector2(0, 10), new Vector2(620, 200));
        solving.GameObject.SetActive(false);

        // Both main areas go in together: the scramble and hint hang in one, the time in the
        // other, and they line up only while the two rectangles stay equal.
        screen.AddComponent(new TimerLayout
        {
            mainAreas = new[] { main.Rect(), clockFrame.Rect() },
            column = column,
        });

        // Made after the fading group and the clock frame to lie over both, and before the two
        // panels below, which lie over it in turn. It must be inactive at rest, or it would take
        // the presses meant for the buttons.
        var cover = UIFactory.CreateImage(screen, TimerNames.BusyCover, Color.Clear);
        cover.GameObject.Rect().Stretch();
        var coverHold = cover.GameObject.AddComponent<HoldArea>();
        cover.GameObject.SetActive(false);

        var sessions = BuildSessions(screen);
        var settingsPanel = SettingsPanels.BuildTimer(screen);
        // Solving and Comment are set after the constructor has run, so the constructor's own code
        // cannot use them.
        return new TimerView(screen, back, sessionButton, sessionName, settings, fade, clock, hold, coverHold, hint, announcement,
            scramble, net, figures, noHistory, solves, chosen, plusTwo, dnf, delete, undo, sessions, settingsPanel, statistics) { Solving = solving, Comment = comment };
    }

    /// <summary>The part of the screen left of the side column, under the top bar.</summary>
    private static SceneObject MainArea(SceneObject parent, string name)
    {
        var area = UiKit.Group(parent, name);
        area.Rect().Stretch(0, 0, ColumnWidth + 24, Theme.TopBarHeight);
        return area;
    }

    /// <summary>
    /// Lays the bar out from both ends: back fills 12 to 162 from the left, settings 12 to 162 and
    /// statistics 174 to 324 from the right. Only the session button between them changes width
    /// with the window.
    /// </summary>
    private static (Button Back, Button Session, Label SessionName, Button Settings, Button Statistics) BuildTopBar(SceneObject parent)
    {
        var bar = UiKit.Group(parent, TimerNames.TopBar);
        bar.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -Theme.TopBarHeight), Vector2.Zero);
        UIFactory.CreateImage(bar, "Background", Theme.PanelSolid, 0).GameObject.Rect().Stretch();
        var back = UiKit.Button(bar, TimerNames.BackButton, LangKeys.MenuButton)
            .Placed(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(150, 42));
        // The session's name between the back control and the two buttons at the right.
        var session = UiKit.Button(bar, TimerNames.SessionButton, null);
        // Each inset is the neighbour's far edge plus a gap of 12: 162 + 12 = 174 and 324 + 12 =
        // 336. A wider neighbour needs its inset moved too.
        session.GameObject.Rect().SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f)).SetOffsets(new Vector2(174, -21), new Vector2(-336, 21));
        var name = UiKit.Text(session.GameObject, "Text", null, Theme.ButtonText, TextAnchor.MiddleCenter, bold: true);
        name.GameObject.Rect().Stretch(Theme.Unit * 2, 2, Theme.Unit * 2, 2);
        // A session's name is free text: without markup it shows as typed, and a long one is cut
        // to a single line.
        name.RichText = false;
        name.Wrap = false;
        name.Ellipsis = true;
        var settings = UiKit.Button(bar, TimerNames.SettingsButton, LangKeys.SettingsButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(150, 42));
        var statistics = UiKit.Button(bar, "StatisticsButton", LangKeys.StatisticsButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-174, 0), new Vector2(150, 42));
        return (back, session, name, settings, statistics);
    }

    /// <summary>
    /// Stacks bands from both ends of the column, with the solve list stretching between them. From
    /// the top: figures 12 to 122, divider 133 to 134, list from 142. From the bottom: buttons 12
    /// to 54, scramble 62 to 108, comment 112 to 144, list from 150. A band that grows pushes its
    /// neighbours, and then the list's insets.
    /// </summary>
    private static (RectTransform Column, TimerFiguresView Figures, Label NoHistory, SolveListView Solves, Label Chosen, Button PlusTwo, Button Dnf, Button Delete, Button Undo,
        TextField Comment)
        BuildColumn(SceneObject parent)
    {
        var card = UiKit.Card(parent, "Column", blocksClicks: false);
        card.GameObject.Rect().SetAnchors(new Vector2(1, 0), Vector2.One)
            .SetOffsets(new Vector2(-ColumnWidth - 12, 12), new Vector2(-12, -Theme.TopBarHeight - 12));
        var o = card.GameObject;

        // Returns the value label for the figures view to fill; a dash stands there until then.
        // The plain caption counts only when captionKey is null. Rows are 38 apart and 34 high:
        // row 2 runs from 12 + 2 * 38 = 88 to 122.
        Label Figure(int row, int column, string? captionKey, string caption)
        {
            float top = 12 + row * 38;
            var cell = UiKit.Group(o, "Figure" + row + column);
            // Half the column each, so a wide column (below the time in a portrait window) spreads them.
            cell.Rect().SetAnchors(new Vector2(column * 0.5f, 1), new Vector2(column * 0.5f + 0.5f, 1))
                .SetOffsets(new Vector2(column == 0 ? 16 : 8, -top - 34), new Vector2(column == 0 ? -12 : -16, -top));
            var c = UiKit.Text(cell, "Caption", captionKey, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary);
            if (captionKey == null) c.Text = caption;
            c.GameObject.Rect().Stretch(0, 0, 72, 0);
            var value = UiKit.Text(cell, "Value", null, Theme.ButtonText, TextAnchor.MiddleRight, bold: true);
            value.RichText = false;
            value.Text = "–";
            return value;
        }
        // The labels are taken by position, so swapping two here would put figures under the wrong
        // captions.
        var figures = new TimerFiguresView(
            Figure(0, 0, LangKeys.TimerBest, ""), Figure(0, 1, LangKeys.TimerMean, ""),
            Figure(1, 0, null, "ao5"), Figure(1, 1, null, "ao12"),
            Figure(2, 0, null, "ao100"), Figure(2, 1, LangKeys.TimerSolveCount, ""));

        UIFactory.CreateImage(o, "Divider", Theme.Border, 0, raycastTarget: false).GameObject.Rect()
            .SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(12, -134), new Vector2(-12, -133));
        // Filled by its notice: the history is off, or is not being saved for now.
        var noHistory = UiKit.Text(o, "NoHistory", null, Theme.SmallText, TextAnchor.MiddleCenter, Theme.Warning)
            .Anchored(new Vector2(0, 1), Vector2.One, 12, -170, 12, 138);
        var list = SolveListView.Create(o, TimerNames.SolveList, LangKeys.TimerNoSolves);
        // The upper inset must equal the callback's value for a hidden notice, 142; a shown notice
        // ends at 170, so the list then starts at 176.
        list.GameObject.Rect().Stretch(8, 150, 8, 142);
        // The solves, if any, move down to make room for the notice.
        HistoryNotice.Attach(o, noHistory, LangKeys.TimerNoHistory, shown => list.GameObject.Rect().Stretch(8, 150, 8, shown ? 176 : 142));
        // The chosen solve's comment: click, type, Enter keeps it.
        var comment = TextField.CreateClickable(o, "Comment", LangKeys.TimerCommentPlaceholder);
        comment.MaxLength = TimerFileFields.MaxCommentLength;
        comment.VisibleCharacters = 30;
        comment.GameObject.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0)).SetOffsets(new Vector2(12, 112), new Vector2(-12, 144));
        // The chosen solve's scramble, to set the cube up again or to share it.
        var chosen = UiKit.Text(o, "SelectedScramble", null, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 14, 62, 14, -108);
        chosen.RichText = false;
        chosen.Wrap = true;
        chosen.ShrinkToFit = false;

        // Places a button by index, 0 to 3; index + 1 finds its right edge, hence five edges for
        // four buttons. Outer sides keep 12 and inner ones 3, so neighbours stand 6 apart: in a
        // column 340 wide, button 0 runs from 12 to 65 and button 1 from 71 to 133.
        Button Action(string name, string? key, string caption, int index)
        {
            const float gap = 6, side = 12;
            // +2 and DNF take a fifth of the column each, the worded two the rest (less the gaps):
            // a small window keeps their words whole.
            float[] edges = { 0f, 0.2f, 0.4f, 0.7f, 1f };
            var b = UiKit.Button(o, name, key, fontSize: Theme.BodyText)
                .Anchored(new Vector2(edges[index], 0), new Vector2(edges[index + 1], 0),
                    index == 0 ? side : gap / 2, 12, index == 3 ? side : gap / 2, -54);
            if (key == null)
            {
                var text = UiKit.Text(b.GameObject, "Text", null, Theme.BodyText, TextAnchor.MiddleCenter, bold: true);
                text.Text = caption;
                text.GameObject.Rect().Stretch(4, 2, 4, 2);
            }
            return b;
        }
        var plusTwo = Action("PlusTwoButton", null, "+2", 0);
        var dnf = Action("DnfButton", null, "DNF", 1);
        var delete = Action("DeleteButton", LangKeys.TimerDelete, "", 2);
        var undo = Action("UndoButton", LangKeys.TimerUndo, "", 3);
        return (card.GameObject.Rect(), figures, noHistory, list, chosen, plusTwo, dnf, delete, undo, comment);
    }

    private static SessionsView BuildSessions(SceneObject screen)
    {
        var panel = UiKit.Group(screen, TimerNames.Sessions);
        UiKit.Dimmer(panel);
        // The height adds up the card's bands, so it follows SessionRows and
        // SessionTransfer.Height by itself: 130 + 308 + 80 + 8 = 526, plus the transfer part.
        var card = UiKit.Card(panel, TimerNames.SessionsCard).Placed(Centre, Centre, Vector2.Zero,
            new Vector2(560, 130 + SessionRows * 44 + 80 + SessionTransfer.Height + 8));
        var o = card.GameObject;
        UiKit.Text(o, "Title", LangKeys.TimerSessionsTitle, Theme.TitleSize, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 28, -64, 180, 16);
        var close = UiKit.Button(o, "CloseButton", LangKeys.CloseButton)
            .Placed(Vector2.One, Vector2.One, new Vector2(-16, -14), new Vector2(150, 40));
        // The four lists are filled in step, so one index finds a row's button and its three
        // labels.
        var rows = new List<Button>();
        var names = new List<Label>();
        var dates = new List<Label>();
        var figures = new List<Label>();
        for (int i = 0; i < SessionRows; i++)
        {
            var row = UIFactory.CreateButton(o, "Row" + i, null, Color.Clear, 6f);
            UiKit.Style(row);
            // Each 44 step loses 2 at both ends, leaving rows 40 high with gaps of 4: row 0 spans
            // 78 to 118 below the card's upper edge, row 6 spans 342 to 382.
            row.GameObject.Rect().SetAnchors(new Vector2(0, 1), Vector2.One)
                .SetOffsets(new Vector2(20, -76 - (i + 1) * 44 + 2), new Vector2(-20, -76 - i * 44 - 2));
            // The labels share the row, measured from its right: date 12 to 120, figures 130 to
            // 330, and the name whatever lies left of 330.
            var name = UiKit.Text(row.GameObject, "Name", null, Theme.BodyText, TextAnchor.MiddleLeft);
            name.GameObject.Rect().Stretch(12, 0, 330, 0);
            name.RichText = false;
            name.Wrap = false;
            name.Ellipsis = true;
            var date = UiKit.Text(row.GameObject, "Date", null, Theme.SmallText, TextAnchor.MiddleRight, Theme.TextSecondary);
            date.GameObject.Rect().SetAnchors(new Vector2(1, 0), Vector2.One).SetOffsets(new Vector2(-120, 0), new Vector2(-12, 0));
            var solves = UiKit.Text(row.GameObject, "Figures", null, Theme.SmallText, TextAnchor.MiddleRight, Theme.TextSecondary);
            solves.GameObject.Rect().SetAnchors(new Vector2(1, 0), Vector2.One).SetOffsets(new Vector2(-330, 0), new Vector2(-130, 0));
            solves.Wrap = false;
            rows.Add(row);
            names.Add(name);
            dates.Add(date);
            figures.Add(solves);
        }
        // Under the rows, from the bottom: the rename hint, new and rename, then import and export.
        var hint = UiKit.Text(o, "Hint", LangKeys.TimerRenameHint, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 20, 74, 20, -98);
        hint.GameObject.SetActive(false);
        // The pair meets at the card's middle: this one ends 6 left of it, Rename starts 6 right
        // of it.
        var create = UiKit.Button(o, "NewButton", LangKeys.TimerNewSession, primary: true)
            .Placed(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(-6, 20), new Vector2(240, 46));
        var rename = UiKit.Button(o, "RenameButton", LangKeys.TimerRename)
            .Placed(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(6, 20), new Vector2(240, 46));
        var transfer = SessionTransfer.Create(o, 100);
        // What is added after this still belongs to the panel, so it shows and hides with it.
        panel.SetActive(false);
        // The close button reaches 166 from the right, so 178 leaves a gap of 12.
        var delete = UiKit.Button(o, "DeleteButton", LangKeys.TimerDeleteSession)
            .Placed(Vector2.One, Vector2.One, new Vector2(-178, -14), new Vector2(150, 40));
        var confirm = SessionDeleteConfirm.Build(panel);
        return new SessionsView(panel, rows, names, dates, figures, create, rename, close, hint) { Transfer = transfer, DeleteButton = delete, DeleteConfirm = confirm };
    }
}
