using Rickshaw.Engine.UI;

namespace Rickshaw.Game.CrossPromo;

/// <summary>An icon downloaded and decoded, not yet stored: the bytes to write and the picture they hold.</summary>
public sealed record FetchedIcon(int Index, byte[] Bytes, Picture Picture);
