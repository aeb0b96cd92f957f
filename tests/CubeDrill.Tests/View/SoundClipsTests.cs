/*
 * Checks the generated win, lose and click sounds directly for length, loudness and fade-out, then
 * checks that the built scene hands the same three names and its sound source to the game.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

public sealed class SoundClipsTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        { "win", 0.5f, 0.7f },
        { "lose", 0.5f, 0.6f },
        { "click", 0.02f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_a_short_audible_tone_within_full_scale(string name, float minSeconds, float maxSeconds)
    {
        // Names other than "win" and "lose" fall through to the click, so a new row in Clips needs
        // its own arm here.
        var clip = name switch { "win" => SoundClips.Win(), "lose" => SoundClips.Lose(), _ => SoundClips.Click() };
        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundClips.SampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Without a minimum peak, a silent clip would pass the range check above.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f);
        // It fades out instead of stopping with a click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f);
    }

    [Fact]
    public void The_scene_gives_the_application_controller_its_three_clips_and_a_sound_source()
    {
        using var app = new AppScene();
        Assert.Equal(new[] { "win", "lose", "click" }, new[] { app.Game.Services.Sound.Win!.Name, app.Game.Services.Sound.Lose!.Name, app.Game.Services.Sound.Click!.Name });
        Assert.Same(app.Built.Sound, app.Game.GetComponent<AudioSource>());
    }
}
