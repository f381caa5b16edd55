namespace Rickshaw.Game.Art;

/// <summary>One rickshaw model: what the garage calls it, how it is built and its measurements.</summary>
/// <param name="Index">Its number in the garage and in the stored "RichShaw" choice: 0, 1 or 2.</param>
/// <param name="Name">The name the garage shows.</param>
/// <param name="Tagline">One line the garage shows under the name.</param>
public sealed record RickshawDesign(int Index, string Name, string Tagline, RickshawDimensions Dimensions);
