/*
 * Checks that AudioSource keeps its own list of plays whether or not an output device is attached,
 * so that game sounds can be tested without hardware.
 */
namespace CubeDrill.Engine.Tests;

public class AudioSourceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayOneShotRecordsEachPlayWithOrWithoutASoundDevice(bool withDevice)
    {
        using var host = new HeadlessHost();
        var device = new RecordingAudioOutput();
        if (withDevice) host.Platform.Audio = device;
        var source = host.Scene.CreateObject("sound").AddComponent<AudioSource>();
        var win = new AudioClip("win", new float[4410], 44100);
        var click = new AudioClip("click", new float[441], 44100);

        source.PlayOneShot(win);
        // A null clip is skipped: it appears in neither list and does not disturb the order of the
        // others.
        source.PlayOneShot(null);
        source.PlayOneShot(click);
        source.PlayOneShot(win);

        Assert.Equal(new[] { win, click, win }, source.Played);
        Assert.Equal(withDevice ? new[] { win, click, win } : Array.Empty<AudioClip>(), device.Played);
        // 4410 samples at 44100 per second last 0.1 seconds.
        Assert.Equal(0.1f, win.LengthSeconds, 1e-6f);
    }
}
