namespace Rickshaw.Game.Ads;

/// <summary>A tier event seen from the waterfall that raises it, whatever its callback type.</summary>
public interface ITierEvent
{
    /// <summary>Calls every entry in list order; with none, does nothing.</summary>
    void Raise();
}
