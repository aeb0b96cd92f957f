using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The app's three sounds, synthesised as short tones so no audio files ship.</summary>
public static class SoundClips
{
    public const int SampleRate = 44100;

    /// <summary>A bright rising arpeggio.</summary>
    public static AudioClip Win() => Sequence("win", (523.25f, 0.09f), (659.25f, 0.09f), (783.99f, 0.09f), (1046.5f, 0.28f));

    /// <summary>Two falling tones.</summary>
    public static AudioClip Lose() => Sequence("lose", (392.00f, 0.16f), (277.18f, 0.38f));

    /// <summary>A short soft tick.</summary>
    public static AudioClip Click()
    {
        int n = (int)(SampleRate * 0.035f);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            s[i] = 0.45f * MathF.Exp(-t * 160f) * MathF.Sin(2 * MathF.PI * 1800f * t);
        }
        return new AudioClip("click", s, SampleRate);
    }

    private static AudioClip Sequence(string name, params (float Hz, float Seconds)[] notes)
    {
        var samples = new List<float>();
        foreach (var (hz, seconds) in notes)
        {
            int n = (int)(SampleRate * seconds);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SampleRate;
                // Short attack and release keep the joins free of clicks.
                float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (seconds - t) / 0.02f) * MathF.Exp(-t * 3f);
                float wave = MathF.Sin(2 * MathF.PI * hz * t) + 0.25f * MathF.Sin(4 * MathF.PI * hz * t);
                samples.Add(0.35f * env * wave);
            }
        }
        return new AudioClip(name, samples.ToArray(), SampleRate);
    }
}
