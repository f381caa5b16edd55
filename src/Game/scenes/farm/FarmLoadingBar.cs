using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// The farm's loading bar: it follows the loader's progress, creeping on while the worker reports none so the
/// screen never looks stuck, and a bright glint runs along it all the while. Real time, so it moves at any time scale.
/// </summary>
public sealed class FarmLoadingBar : Behaviour
{
    public FarmLoader? Loader;
    public RectTransform? Fill;
    public RectTransform? Glint;
    public Text? Percent;
    public float FullWidth = 600;
    private float _shown, _elapsed;
    private int _percent = -1;

    private static readonly string[] s_percents = Enumerable.Range(0, 101).Select(p => $"{p}%").ToArray();

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _elapsed += dt;
        float real = Loader?.Progress ?? 0;
        // While the worker builds (no progress to report), creep towards a third.
        float creep = 0.35f * (1 - MathF.Exp(-_elapsed / 2.5f));
        float wanted = MathF.Max(real, creep);
        _shown += (wanted - _shown) * MathF.Min(1, dt * 6);
        if (Fill is not null) Fill.sizeDelta = new Vector2(MathF.Max(0, FullWidth * _shown), Fill.sizeDelta.Y);
        if (Glint is not null)
        {
            float at = (_elapsed * 0.6f) % 1f;
            Glint.anchoredPosition = new Vector2(4 + MathF.Max(0, FullWidth * _shown - 40) * at, 0);
        }
        int percent = Math.Clamp((int)MathF.Round(_shown * 100), 0, 100);
        if (percent != _percent && Percent is not null)
        {
            _percent = percent;
            Percent.text = s_percents[percent];
        }
    }
}
