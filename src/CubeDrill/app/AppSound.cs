using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The app's three sounds on one source. They play while the sound setting is on: the control of
/// the PLL card, which holds the key every card's sound row shares.
/// </summary>
public sealed class AppSound(AudioSource source, Func<bool> on)
{
    public AudioClip Win { get; } = SoundClips.Win();
    public AudioClip Lose { get; } = SoundClips.Lose();
    public AudioClip Click { get; } = SoundClips.Click();

    /// <summary>Plays a clip once when the sound setting is on.</summary>
    public void Play(AudioClip? clip)
    {
        if (on()) PlayAlways(clip);
    }

    /// <summary>Plays a clip whatever the setting (a card that has just set it decides itself).</summary>
    public void PlayAlways(AudioClip? clip) => source.PlayOneShot(clip);
}
