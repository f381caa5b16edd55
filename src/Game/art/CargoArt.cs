using System.Numerics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Game.Art;

/// <summary>Cargo as scenery: the stack waiting at a pick-up point, and the load shown on the bed once picked up.</summary>
public static class CargoArt
{
    private static readonly Color Jute = Color.Hex("#CDB98A");
    private static readonly Color Band = Color.Hex("#8E3B2E");
    private static readonly Color Card = Color.Hex("#B5824B");
    private static readonly Color Tape = Color.Hex("#E2C48E");
    private static readonly Color Pallet = Color.Hex("#7A5633");

    private static readonly Lazy<Mesh> s_waiting = new(() => Stack("WaitingCargo", pallet: true));
    private static readonly Lazy<Mesh> s_loaded = new(() => Stack("LoadedCargo", pallet: false));

    /// <summary>Sacks and boxes on a pallet, about 1.6 m square, standing on y = 0.</summary>
    public static Mesh WaitingStack => s_waiting.Value;
    /// <summary>The same load, smaller, sized for a rickshaw's bed (origin at the bed floor's centre).</summary>
    public static Mesh LoadedStack => s_loaded.Value;

    private static Mesh Stack(string name, bool pallet)
    {
        var b = new MeshBuilder();
        float y = 0;
        if (pallet)
        {
            b.AddBox(new Vector3(0, 0.07f, 0), new Vector3(1.6f, 0.14f, 1.3f), Pallet);
            y = 0.14f;
        }
        float scale = pallet ? 1f : 0.62f;
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 0.52f * scale, y + 0.13f * scale, -0.25f * scale);
            Sack(b, at, scale);
        }
        for (int i = 0; i < 2; i++) Crate(b, new Vector3((i - 0.5f) * 0.5f * scale, y + 0.21f * scale, 0.3f * scale), scale);
        Sack(b, new Vector3(0, y + 0.39f * scale, -0.22f * scale), scale);
        return b.Build(name);
    }

    private static void Sack(MeshBuilder b, Vector3 at, float s)
    {
        b.AddBox(at, new Vector3(0.46f, 0.26f, 0.34f) * s, Jute);
        b.AddBox(at + new Vector3(0.14f * s, 0, 0), new Vector3(0.05f, 0.27f, 0.35f) * s, Band);
    }

    private static void Crate(MeshBuilder b, Vector3 at, float s)
    {
        b.AddBox(at, new Vector3(0.42f, 0.42f, 0.42f) * s, Card);
        b.AddBox(at, new Vector3(0.43f, 0.43f, 0.08f) * s, Tape);
    }
}
