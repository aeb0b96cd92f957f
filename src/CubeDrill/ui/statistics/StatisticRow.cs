using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// One case row of the statistics screen: the case name, right and wrong answers, the answer time
/// and the toggle that takes the case into the game or out of it. The row named N shows the
/// record numbered N−1; it reads the file afresh each time it is shown.
/// </summary>
public class StatisticRow : Component
{
    /// <summary>How much lighter (the first, third, … row as shown) or darker (the others) a row is than the background it was built with.</summary>
    public const float Shade = 0.1f;

    public int rowNumber;
    /// <summary>The file the row's record is in (the PLL cases' unless set).</summary>
    public StatisticsFile file = StatisticsFile.Pll;
    public Label? pllName;
    public Label? good;
    public Label? bad;
    public Label? avgTime;
    public Toggle? check;

    protected override void Awake()
    {
        pllName = SceneLookup.Get<Label>(GameObject, "PllName");
        good = SceneLookup.Get<Label>(GameObject, "Good");
        bad = SceneLookup.Get<Label>(GameObject, "Bad");
        avgTime = SceneLookup.Get<Label>(GameObject, "AvgTime");
        check = SceneLookup.Get<Toggle>(GameObject, "InUse");
        // Known from the start, so even the first refresh shows this row's own record.
        rowNumber = NumberFromName();
    }

    protected override void OnEnable() => Refresh();

    // Awake knows the row and OnEnable has just shown its record: what is left is its shade and
    // listening to the toggle.
    protected override void Start()
    {
        var background = GetComponent<Image>();
        if (background != null)
        {
            // Neighbours as shown alternate: the rows are shown by family, not by their numbers.
            float d = ShownPlace() % 2 == 0 ? Shade : -Shade;
            var c = background.Color;
            background.Color = new Color(c.R + d, c.G + d, c.B + d, c.A);
        }
        check?.OnValueChanged.AddListener(_ => ToggleValueChanged(check));
    }

    /// <summary>The row's place among the case rows as shown, from 0.</summary>
    private int ShownPlace()
    {
        var siblings = GameObject.Parent?.Children;
        if (siblings == null) return rowNumber;
        int place = 0;
        foreach (var o in siblings)
        {
            if (o == GameObject) return place;
            if (o.GetComponent<StatisticRow>() != null) place++;
        }
        return place;
    }

    /// <summary>Shows the stored record of this row; the toggle follows its enable flag.</summary>
    public void Refresh()
    {
        var record = XmlManager.LoadElementsList(file).Find(e => e.number == rowNumber);
        if (record == null) return;
        var culture = Platform.Device.NumberCulture;
        if (pllName != null) pllName.Text = record.name;
        if (good != null) good.Text = record.good.ToString(CultureInfo.InvariantCulture);
        if (bad != null) bad.Text = record.bad.ToString(CultureInfo.InvariantCulture);
        if (avgTime != null) avgTime.Text = record.good == 0 ? RecognitionTimeText.None : RecognitionTimeText.OfSeconds(record.avgTime, culture);
        // With notify: once subscribed, a refresh that changes the toggle is judged like a click.
        if (check != null) check.IsOn = record.enable == 1;
    }

    /// <summary>
    /// Stores the toggle as the case's enable flag, but never lets fewer than two cases stay
    /// enabled: switching one off while only two are on springs it back on.
    /// </summary>
    public void ToggleValueChanged(Toggle change)
    {
        if (XmlManager.InUseCount(file) < 3) change.IsOn = true;
        XmlManager.UpdateEnableByNumber(rowNumber, change.IsOn, file);
        Platform.Log.Info("Статистика: " + XmlManager.InUseCount(file).ToString(CultureInfo.InvariantCulture));
    }

    private int NumberFromName() =>
        int.TryParse(GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : 0;
}
