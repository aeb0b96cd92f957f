namespace CubeDrill.Engine.Tests;

/// <summary>Stands in for the sound device, which has no headless form.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioClip> Played { get; } = new();
    public void Play(AudioClip clip) => Played.Add(clip);
}
