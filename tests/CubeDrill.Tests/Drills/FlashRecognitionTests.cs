namespace CubeDrill.Tests.Drills;

public sealed class FlashRecognitionTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>At 60 frames a second: shown for exactly the set time's frames, hidden from the next, shown again at the verdict.</summary>
    [Theory]
    [InlineData(0.3, 18)]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(2.0, 120)]
    public void The_case_hides_after_exactly_the_set_time_and_shows_again_at_the_verdict(double seconds, int frames)
    {
        var flash = new FlashRecognition { Seconds = seconds };
        double now = 12.5; // the question becomes ready at some moment of the run, not at 0
        Assert.False(flash.Hides(now));
        flash.QuestionReady(now);
        int hiddenAt = -1;
        for (int frame = 1; frame <= 200; frame++)
        {
            now += Frame;
            if (flash.Hides(now))
            {
                hiddenAt = frame;
                break;
            }
        }
        Assert.Equal(frames, hiddenAt);
        for (int frame = 0; frame < 300; frame++) Assert.True(flash.Hides(now += Frame));
        flash.Verdict();
        Assert.Equal(FlashPhase.Revealed, flash.Phase);
        Assert.False(flash.Hides(now += 10));
        // The next question flashes anew.
        flash.Reset();
        flash.QuestionReady(now);
        Assert.False(flash.Hides(now + seconds - Frame));
        Assert.True(flash.Hides(now + seconds));
    }

    [Fact]
    public void Off_the_case_never_hides()
    {
        var flash = new FlashRecognition { Seconds = FlashRecognition.SecondsAt(0) };
        flash.QuestionReady(0);
        Assert.False(flash.Hides(1000));
    }

    [Fact]
    public void An_answer_within_the_flash_keeps_the_case_shown()
    {
        var flash = new FlashRecognition { Seconds = 0.5 };
        flash.QuestionReady(1);
        flash.Verdict();
        Assert.False(flash.Hides(5));
        // Set-up of the next question: nothing hides before it takes answers.
        flash.Reset();
        Assert.False(flash.Hides(9));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 0.3)]
    [InlineData(4, 2)]
    [InlineData(5, 0)]
    public void A_stored_position_maps_to_its_seconds(int position, double seconds) =>
        Assert.Equal(seconds, FlashRecognition.SecondsAt(position));
}
