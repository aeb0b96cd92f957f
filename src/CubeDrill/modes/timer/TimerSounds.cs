using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The inspection's warnings, made as short tones like the app's other sounds: one beep at 8 seconds, two higher ones at 12.</summary>
public static class TimerSounds
{
    public static AudioClip EightSeconds() => Beeps("inspection-8", 880f, 1);

    public static AudioClip TwelveSeconds() => Beeps("inspection-12", 1175f, 2);

    private static AudioClip Beeps(string name, float hz, int count)
    {
        const float beep = 0.12f, pause = 0.08f;
        int rate = SoundClips.SampleRate;
        int each = (int)(rate * (beep + pause));
        var samples = new float[each * count];
        for (int b = 0; b < count; b++)
        for (int i = 0; i < (int)(rate * beep); i++)
        {
            float t = (float)i / rate;
            // Soft edges keep the beep free of clicks.
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (beep - t) / 0.012f);
            samples[b * each + i] = 0.4f * envelope * MathF.Sin(2 * MathF.PI * hz * t);
        }
        return new AudioClip(name, samples, rate);
    }
}
