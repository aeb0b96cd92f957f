using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The totals row of the statistics screen: all right and all wrong answers, and the plain mean
/// of the answer times of the cases answered right at least once.
/// </summary>
public class TotalRow : Component
{
    public Label? goodText;
    public Label? badText;
    public Label? avgTimeText;
    /// <summary>The file whose records are summed (the PLL cases' unless set).</summary>
    public StatisticsFile file = StatisticsFile.Pll;

    protected override void Awake()
    {
        goodText = SceneLookup.Get<Label>(GameObject, "GoodText");
        badText = SceneLookup.Get<Label>(GameObject, "BadText");
        avgTimeText = SceneLookup.Get<Label>(GameObject, "AvgTime");
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        long goodSum = 0, badSum = 0; // 21 counts near the largest int add up past it
        int answered = 0;
        float timeSum = 0f;
        foreach (var e in XmlManager.LoadElementsList(file))
        {
            goodSum += e.good;
            badSum += e.bad;
            if (e.good == 0) continue;
            timeSum += e.avgTime;
            answered++;
        }
        var culture = Platform.Device.NumberCulture;
        if (goodText != null) goodText.Text = goodSum.ToString(CultureInfo.InvariantCulture);
        if (badText != null) badText.Text = badSum.ToString(CultureInfo.InvariantCulture);
        if (avgTimeText != null) avgTimeText.Text = answered == 0 ? RecognitionTimeText.None : RecognitionTimeText.OfSeconds(timeSum / answered, culture);
    }
}
