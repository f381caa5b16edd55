using Rickshaw.Engine.Audio;

namespace Rickshaw.Vehicle.Audio;

/// <summary>
/// The vehicle's sounds, made by code. The looping ones repeat with no seam: the engine and the
/// horn are built from whole periods of the sample rate, the tyre squeal is cross-faded into its
/// own start.
/// </summary>
public static class VehicleTones
{
    public const int Rate = 44_100;

    private static readonly Lazy<AudioClip> s_engine = new(MakeEngine);
    private static readonly Lazy<AudioClip> s_horn = new(MakeHorn);
    private static readonly Lazy<AudioClip> s_squeal = new(MakeSqueal);
    private static readonly Lazy<AudioClip> s_thump = new(MakeThump);

    /// <summary>A single-cylinder putter at idle; pitched up with the revs. Loops.</summary>
    public static AudioClip Engine => s_engine.Value;
    /// <summary>A two-tone rickshaw horn. Loops while held.</summary>
    public static AudioClip Horn => s_horn.Value;
    /// <summary>Tyres scrubbing on tarmac. Loops.</summary>
    public static AudioClip Squeal => s_squeal.Value;
    /// <summary>A dull body knock for a hard hit. One-shot.</summary>
    public static AudioClip Thump => s_thump.Value;

    private static AudioClip MakeEngine()
    {
        const int period = 1600;           // 27.56 firing strokes a second at idle
        const int periods = 40;
        var s = new float[period * periods];
        var rng = new Random(11);
        var pulse = new float[period];
        for (int i = 0; i < period; i++)
        {
            float t = i / (float)Rate;
            float bang = MathF.Exp(-t * 55f);
            pulse[i] = bang * (0.8f * MathF.Sin(2 * MathF.PI * 110f * t) + 0.45f * MathF.Sin(2 * MathF.PI * 275.6f * t) + 0.25f * MathF.Sin(2 * MathF.PI * 606f * t));
        }
        for (int p = 0; p < periods; p++)
        {
            // Each stroke a little different, so the note is not a buzz; the first and the last match.
            float gain = 0.85f + 0.15f * MathF.Sin(p * MathF.Tau / periods * 3f);
            float grit = 0.06f + 0.04f * (float)rng.NextDouble();
            for (int i = 0; i < period; i++)
            {
                float t = i / (float)Rate;
                float noise = ((float)rng.NextDouble() * 2 - 1) * grit * MathF.Exp(-t * 90f);
                s[p * period + i] = gain * pulse[i] + noise;
            }
        }
        Normalize(s, 0.8f);
        return new AudioClip("vehicle-engine", s, Rate);
    }

    private static AudioClip MakeHorn()
    {
        const int lcm = 420;               // 420 Hz (105 samples) and 525 Hz (84 samples) both fit
        var s = new float[lcm * 53];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float a = MathF.Sin(2 * MathF.PI * 420f * t), b = MathF.Sin(2 * MathF.PI * 525f * t);
            float v = MathF.Tanh(2.2f * a) * 0.5f + MathF.Tanh(2.2f * b) * 0.5f;
            s[i] = v * 0.55f;
        }
        return new AudioClip("vehicle-horn", s, Rate);
    }

    private static AudioClip MakeSqueal()
    {
        int n = (int)(Rate * 1.2f), fade = Rate / 10;
        var raw = new float[n + fade];
        var rng = new Random(5);
        float phase = 0, wobble = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            wobble += (((float)rng.NextDouble() * 2 - 1) * 40f - wobble) * 0.002f;
            phase += 2 * MathF.PI * (1850f + wobble * 6f) / Rate;
            float grain = ((float)rng.NextDouble() * 2 - 1) * 0.25f;
            raw[i] = 0.45f * MathF.Sin(phase) + 0.2f * MathF.Sin(phase * 2.02f) + grain * 0.3f;
        }
        var s = new float[n];
        Array.Copy(raw, s, n);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] = s[i] * k + raw[n + i] * (1 - k); // the tail flows into the start
        }
        Normalize(s, 0.6f);
        return new AudioClip("vehicle-squeal", s, Rate);
    }

    private static AudioClip MakeThump()
    {
        int n = (int)(Rate * 0.4f);
        var s = new float[n];
        var rng = new Random(3);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            lp += 0.08f * (((float)rng.NextDouble() * 2 - 1) - lp);
            float body = MathF.Sin(2 * MathF.PI * (58f + 40f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 11f);
            float crack = lp * 3f * MathF.Exp(-t * 35f);
            s[i] = body * 0.9f + crack * 0.5f;
        }
        Normalize(s, 0.9f);
        return new AudioClip("vehicle-thump", s, Rate);
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
