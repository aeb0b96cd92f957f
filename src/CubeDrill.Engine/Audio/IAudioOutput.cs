namespace CubeDrill.Engine;

/// <summary>The host's sound device. Without one the app runs silently.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip);
}
