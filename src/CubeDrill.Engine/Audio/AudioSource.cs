namespace CubeDrill.Engine;

/// <summary>Plays clips once through the host's sound device; remembers what it played.</summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioClip> played = new();

    public IReadOnlyList<AudioClip> Played => played;

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null) return;
        if (played.Count >= 1000) played.RemoveRange(0, 500);
        played.Add(clip);
        Platform.Audio?.Play(clip);
    }
}
