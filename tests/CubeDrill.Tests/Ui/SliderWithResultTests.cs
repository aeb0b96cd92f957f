/*
 * Tests the slider that shows its position as a caption made of prefix, value and suffix, with
 * words from the language resource. Build makes the component with a slider and a label below it,
 * then steps once so that the parts are found and the caption is drawn. The value is the slider's
 * number or, when a table is set, the entry at that position, translated if the resource has a
 * text for it. Most tests compare the caption with one put together from the same resource, so
 * they do not depend on its exact wording.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Ui;

/// <summary>The stepped slider with the real language resource (English unless a test switches).</summary>
public sealed class SliderWithResultTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public SliderWithResultTests()
    {
        // The language preference has to be in place before LangSystem is created.
        host.Platform.Preferences.SetString("currentLanguage", "English");
        host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        root = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720)).GameObject;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A control as the settings panels hold it: the component's object with a slider and a label below it.</summary>
    private SliderWithResult Build(float min, float max, float value, bool whole = true,
        string prefix = LangKeys.AnswerSpeedPrefix, string suffix = LangKeys.SpeedSuffix, bool componentFirst = false)
    {
        var o = root.CreateChild("PllSpeedSlider");
        o.Rect();
        // With componentFirst the component is added while the slider and label do not exist yet,
        // which tests that it still finds them later.
        SliderWithResult? c = componentFirst ? o.AddComponent(new SliderWithResult { PrefixKey = prefix, SuffixKey = suffix }) : null;
        UIFactory.CreateSlider(o, "Slider", min, max, whole, value);
        UIFactory.CreateLabel(o, "Caption", "");
        c ??= o.AddComponent(new SliderWithResult { PrefixKey = prefix, SuffixKey = suffix });
        host.Step();
        return c;
    }

    /// <summary>
    /// Returns the key itself when the resource has no text for it.
    /// </summary>
    private static string Text(string key) => LangSystem.getString(key);

    [Fact]
    public void WithoutATablePositionSevenShowsSeven()
    {
        var s = Build(1, 10, 7);
        Assert.Equal("7", s.GetStringValue());
        Assert.NotEqual(LangKeys.AnswerSpeedPrefix, Text(LangKeys.AnswerSpeedPrefix)); // the resource has the caption words
        Assert.Equal(Text(LangKeys.AnswerSpeedPrefix) + " 7 " + Text(LangKeys.SpeedSuffix), s.GetText());
        // The component must have found the label on its own, since Build never assigns it.
        Assert.Same(s.text, host.Scene.FindAnywhere("Caption")!.GetComponent<Label>());
    }

    [Fact]
    public void ATableEntryWithoutALanguageTextShowsTheEntryItself()
    {
        var s = Build(0, 6, 2, prefix: LangKeys.InspectionPrefix, suffix: LangKeys.SecondsSuffix);
        s.SetValTable(PllAlgoritms.Time2LookTable);
        // Position 2 picks the third entry of the table, and the resource has no text for "15", so
        // the entry itself is shown.
        Assert.Equal("15", s.GetStringValue());
        s.SetText();
        Assert.Equal(Text(LangKeys.InspectionPrefix) + " 15 " + Text(LangKeys.SecondsSuffix), s.GetText());
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(5f, false)]
    [InlineData(0f, false)]
    public void IsMaxValueHoldsExactlyAtTheMaximum(float position, bool expected)
    {
        // The range is 0 to 6, so only position 6 counts as the maximum.
        var s = Build(0, 6, position);
        Assert.Equal(expected, s.IsMaxValue());
    }

    [Fact]
    public void IsMaxValueComparesWholeParts()
    {
        var s = Build(0, 6.5f, 6.2f, whole: false);
        // 6.2 and the maximum 6.5 both have the whole part 6, so this counts as the maximum
        // although the slider could move further.
        Assert.True(s.IsMaxValue());
        s.SetValue(5);
        Assert.False(s.IsMaxValue());
    }

    [Fact]
    public void AMissingPrefixKeyShowsTheKeyFollowedByASpace()
    {
        var s = Build(1, 10, 4, prefix: "noSuchPrefixKey");
        Assert.StartsWith("noSuchPrefixKey 4 ", s.GetText());
    }

    [Theory]
    [InlineData(0, "red")]
    [InlineData(6, "yel+whi")]
    public void AValueWithTheMarkerShowsNeitherTheMarkerNorTheSuffix(int position, string entry)
    {
        var s = Build(0, 7, position, prefix: LangKeys.TopColorPrefix, suffix: LangKeys.SpeedSuffix);
        s.valTable = PllAlgoritms.topColorTable;
        // Guards the premise: without the marker in the resource, the checks below would show
        // nothing about its removal.
        Assert.EndsWith("~", Text(entry)); // the resource marks colour names
        s.SetText();
        // The marker ends the caption after the value, so neither the suffix nor the space before
        // it remains.
        Assert.Equal(Text(LangKeys.TopColorPrefix) + " " + Text(entry).TrimEnd('~'), s.GetText());
        Assert.DoesNotContain("~", s.GetText());
        Assert.DoesNotContain(Text(LangKeys.SpeedSuffix), s.GetText());
    }

    [Fact]
    public void OnlyTrailingMarkersAndSpacesAreRemoved()
    {
        var s = Build(0, 2, 1, prefix: "P", suffix: LangKeys.SpeedSuffix);
        s.valTable = new[] { "a", "x~y ~ ~", "c" }; // no language texts: the entries show as written
        s.SetText();
        // The trailing run of markers and spaces goes, while the marker inside "x~y" stays. The
        // trailing marker also suppresses the suffix, and the prefix "P" has no text and shows as
        // its key.
        Assert.Equal("P x~y", s.GetText());
    }

    [Fact]
    public void MovingTheSliderRebuildsTheCaptionAtOnce()
    {
        var s = Build(1, 10, 2, componentFirst: true); // found its parts although they came after it
        s.SetValue(9);
        Assert.Equal(9, s.GetIntValue());
        // No frame is stepped after SetValue, so the caption must have been rebuilt by the change
        // itself.
        Assert.Equal(Text(LangKeys.AnswerSpeedPrefix) + " 9 " + Text(LangKeys.SpeedSuffix), s.GetText());
    }

    [Fact]
    public void TheCaptionFollowsALanguageSwitchOnTheNextDrawing()
    {
        var s = Build(0, 7, 0, prefix: LangKeys.TopColorPrefix);
        s.valTable = PllAlgoritms.topColorTable;
        host.Step();
        string english = s.GetText();

        LangSystem.setLanguage("Russian");
        // Switching the language alone does not touch the caption; it changes only when the next
        // frame is drawn.
        Assert.Equal(english, s.GetText());
        host.Step();
        Assert.Equal(Text(LangKeys.TopColorPrefix) + " " + Text("red").TrimEnd('~'), s.GetText());
        // Makes sure the two languages really differ here, so that an unchanged caption could not
        // pass.
        Assert.NotEqual(english, s.GetText());
    }

    [Theory]
    [InlineData(3.9f, 3)]
    [InlineData(-2.7f, -2)]
    [InlineData(-0.5f, 0)]
    public void GetIntValueTruncatesTowardZero(float value, int expected)
    {
        // Fractions need whole set to false. Rounding would turn 3.9 into 4, and rounding down
        // would turn -2.7 into -3 and -0.5 into -1.
        var s = Build(-5, 5, value, whole: false);
        Assert.Equal(value, s.GetValue());
        Assert.Equal(expected, s.GetIntValue());
    }

    [Fact]
    public void APositionOutsideTheTableShowsTheNumber()
    {
        var s = Build(0, 10, 9);
        s.valTable = PllAlgoritms.Time2LookTable; // seven entries
        // Position 9 lies past the last index, 6, so the value falls back to the slider's number.
        Assert.Equal("9", s.GetStringValue());
        host.Step();
        // Drawing the caption with such a position must not log an error either.
        Assert.DoesNotContain(host.Platform.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void GetKeyIsThePrefixKey()
    {
        var s = Build(1, 10, 1, prefix: LangKeys.TurnSpeedPrefix);
        Assert.Equal(LangKeys.TurnSpeedPrefix, s.GetKey());
    }
}
