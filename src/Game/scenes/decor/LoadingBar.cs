using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes.Decor;

/// <summary>Fills a bar over the loading scene's fixed wait. Purely cosmetic: nothing waits on it.</summary>
public sealed class LoadingBar : Behaviour
{
    public RectTransform? Fill;
    public Text? Percent;
    public float Duration = 7.5f;
    public float FullWidth = 600;
    private float _elapsed;

    // Made once: a new string each frame is garbage the frame loop would otherwise make 60 times a second.
    private static readonly string[] s_percents = Enumerable.Range(0, 101).Select(p => $"{p}%").ToArray();

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        // Ease out so the bar moves briskly at first and settles as the scene changes.
        float t = Math.Clamp(_elapsed / Duration, 0f, 1f);
        float shown = 1f - (1f - t) * (1f - t);
        if (Fill is not null) Fill.sizeDelta = new System.Numerics.Vector2(MathF.Max(0, FullWidth * shown), Fill.sizeDelta.Y);
        if (Percent is not null) Percent.text = s_percents[Math.Clamp((int)MathF.Round(shown * 100), 0, 100)];
    }
}
