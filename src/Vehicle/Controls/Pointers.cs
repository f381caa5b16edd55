using System.Numerics;
using Rickshaw.Engine;
using Rickshaw.Engine.UI;

namespace Rickshaw.Vehicle.Controls;

/// <summary>
/// Everything pressing the screen this frame: each touch by its id, and the mouse's left button
/// as pointer <see cref="MouseId"/>. Held controls read it directly, since several can be held at
/// once (gas with one thumb, the wheel with the other).
/// </summary>
internal static class Pointers
{
    public const int MouseId = -1;

    public static int Count
    {
        get
        {
            var input = EngineRuntime.Current.Input;
            return input.Touches.Count + (input.GetMouseButton(0) ? 1 : 0);
        }
    }

    /// <summary>Pointer <paramref name="index"/> (0 ≤ index &lt; <see cref="Count"/>): touches first, then the mouse.</summary>
    public static (int Id, Vector2 Position) Get(int index)
    {
        var input = EngineRuntime.Current.Input;
        if (index < input.Touches.Count) return (input.Touches[index].Id, input.Touches[index].Position);
        return (MouseId, input.MousePosition);
    }

    public static bool TryFind(int id, out Vector2 position)
    {
        for (int i = 0, n = Count; i < n; i++)
        {
            var p = Get(i);
            if (p.Id == id) { position = p.Position; return true; }
        }
        position = default;
        return false;
    }

    public static bool AnyInside(UiRect rect)
    {
        for (int i = 0, n = Count; i < n; i++)
            if (rect.Contains(Get(i).Position)) return true;
        return false;
    }
}
