namespace Rickshaw.Engine.Audio;

/// <summary>Sounds made by code, for where the game has no recorded asset.</summary>
public static class ToneSynth
{
    /// <summary>Sample rate in Hz of every clip made here.</summary>
    public const int Rate = 44_100;

    /// <summary>A short, soft UI click: a decaying band of noise over a 1.8 kHz tick.</summary>
    public static AudioClip Click()
    {
        int n = (int)(Rate * 0.045);
        var s = new float[n];
        var rng = new System.Random(7);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 140f);
            lp += 0.35f * ((float)rng.NextDouble() * 2 - 1 - lp);
            s[i] = env * (0.55f * MathF.Sin(2 * MathF.PI * 1800f * t) + 0.45f * lp) * 0.8f;
        }
        return new AudioClip("click", s);
    }

    /// <summary>A bright two-note chime (E6 then B6) with bell-like partials, for checkpoints.</summary>
    public static AudioClip Chime()
    {
        int n = (int)(Rate * 0.7);
        var s = new float[n];
        AddBell(s, 1318.5f, 0f, 0.5f);
        AddBell(s, 1975.5f, 0.09f, 0.45f);
        Normalize(s, 0.7f);
        return new AudioClip("chime", s);
    }

    /// <summary>A plain sine tone with short fades, used for simple cues.</summary>
    public static AudioClip Tone(string name, float hz, float seconds, float gain = 0.5f)
    {
        int n = Math.Max(1, (int)(Rate * seconds));
        var s = new float[n];
        int fade = Math.Min(n / 2, Rate / 100);
        for (int i = 0; i < n; i++)
        {
            float env = Math.Min(1f, Math.Min(i, n - 1 - i) / (float)Math.Max(1, fade));
            s[i] = gain * env * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        }
        return new AudioClip(name, s);
    }

    private static void AddBell(float[] s, float hz, float start, float gain)
    {
        int offset = (int)(start * Rate);
        for (int i = offset; i < s.Length; i++)
        {
            float t = (i - offset) / (float)Rate;
            float attack = Math.Min(1f, t * 400f);
            float env = attack * MathF.Exp(-t * 6f);
            float v = MathF.Sin(2 * MathF.PI * hz * t) + 0.35f * MathF.Sin(2 * MathF.PI * hz * 2.76f * t) * MathF.Exp(-t * 10f);
            s[i] += gain * env * v;
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
