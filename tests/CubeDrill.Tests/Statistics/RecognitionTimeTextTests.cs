using System.Globalization;

namespace CubeDrill.Tests.Statistics;

/// <summary>The one way a recognition figure reads, whether it comes as milliseconds or as the statistics file's float seconds.</summary>
public class RecognitionTimeTextTests
{
    [Theory]
    [InlineData(10229, "10.22")]
    [InlineData(10230, "10.23")]
    [InlineData(999, "0.99")]
    [InlineData(0, "0.00")]
    [InlineData(65309, "1:05.30")]
    public void A_time_is_cut_to_the_hundredth(int ms, string text)
    {
        Assert.Equal(text, RecognitionTimeText.Of(ms));
        Assert.Equal(text.Replace('.', ','), RecognitionTimeText.Of(ms, CultureInfo.GetCultureInfo("ru-RU")));
    }

    [Fact]
    public void Float_seconds_read_as_the_milliseconds_they_were_made_from()
    {
        // The file keeps a float: 10.23 is stored as 10.2299995, which must not read 10.22.
        for (int ms = 0; ms <= 120_000; ms += 7)
            Assert.Equal(RecognitionTimeText.Of(ms), RecognitionTimeText.OfSeconds(ms / 1000f));
    }
}
