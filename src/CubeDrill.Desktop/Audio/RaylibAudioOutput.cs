using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>Plays the engine's clips through Raylib's audio device; each clip is uploaded once.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Log log;

    private RaylibAudioOutput(Log log) => this.log = log;

    /// <summary>Opens the audio device; without one the app runs silently (logged once, here).</summary>
    public static RaylibAudioOutput? TryOpen(Log log)
    {
        AlsaErrors.Silence();
        // Raylib's own warning about the missing device would say it a second time. The host keeps
        // raylib's log at warnings; this goes back to that.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(log);
        log.Warning("No audio device: running without sound.");
        return null;
    }

    public void Play(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile(clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (sound.FrameCount == 0)
            {
                log.Warning($"Could not load the sound {clip.Name}.");
                return;
            }
            sounds[clip] = sound;
        }
        Raylib.PlaySound(sound);
    }

    /// <summary>A 16-bit mono PCM WAV file of the clip.</summary>
    public static byte[] WavFile(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float f in clip.Samples)
            w.Write((short)Math.Round(Math.Clamp(f, -1f, 1f) * short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
