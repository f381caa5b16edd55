using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>The paint of one tractor: body, wheel hubs, and the trim on grille and fenders.</summary>
internal readonly record struct TractorLivery(Color Body, Color Hub, Color Trim, Color Cab)
{
    public static readonly TractorLivery Small = new(Color.Hex("#C8281E"), Color.Hex("#E8E2D0"), Color.Hex("#2B2B2B"), Color.Hex("#D8D2C0"));
    public static readonly TractorLivery Big = new(Color.Hex("#2E7D32"), Color.Hex("#F2C20E"), Color.Hex("#F2C20E"), Color.Hex("#26502A"));

    public static TractorLivery ForIndex(int index) => index == 0 ? Small : Big;
}
