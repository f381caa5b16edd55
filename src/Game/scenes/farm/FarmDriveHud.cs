using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Input;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Farm;
using Rickshaw.Game.Town;
using Rickshaw.Vehicle.Dynamics;
using EngineInput = Rickshaw.Engine.Input.Input;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// The farm drive's live parts: the speed, what the ground under the vehicle is made of, and R to put a tipped or
/// stuck vehicle (and what it tows) back on the nearest track, facing along it the way it was heading.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Hud)]
public sealed class FarmDriveHud : Behaviour
{
    public FarmRide? Ride;
    public FarmMap? Map;
    public Text? Speed;
    public Text? Ground;
    private int _shownKmh = -1;
    private SurfaceKind? _shownSurface;
    private string? _shownLabel;
    private const string OnAPad = "on a park pad";
    private FarmTrackLocator? _tracks;

    private static readonly string[] s_kmh = Enumerable.Range(0, 200).Select(k => $"{k} km/h").ToArray();
    private static readonly Dictionary<SurfaceKind, string> s_surfaces = Enum.GetValues<SurfaceKind>().ToDictionary(k => k, k => k switch
    {
        SurfaceKind.Asphalt => "on the bridge",
        SurfaceKind.Dirt => "dirt track",
        SurfaceKind.Water => "in the water",
        _ => k.ToString().ToLowerInvariant(),
    });

    /// <summary>What the ground under the vehicle is made of, as last read.</summary>
    public SurfaceKind? Surface => _shownSurface;

    protected override void Update()
    {
        if (Ride?.Body is not { } body || !body.IsAlive) return;
        int kmh = Math.Clamp((int)MathF.Round(body.velocity.Length() * 3.6f), 0, s_kmh.Length - 1);
        if (kmh != _shownKmh && Speed is not null)
        {
            _shownKmh = kmh;
            Speed.text = s_kmh[kmh];
        }
        if (Physics.Raycast(body.position + Vector3.UnitY, -Vector3.UnitY, out var hit, 4f, false, body))
        {
            var surface = hit.surface;
            // The park pads are hard standing too, but not the bridge.
            var label = surface == SurfaceKind.Asphalt && hit.collider.gameObject.name == Rickshaw.Game.Farm.Build.YardBuilder.PadKind ? OnAPad : s_surfaces[surface];
            if (!ReferenceEquals(label, _shownLabel) && Ground is not null)
            {
                _shownSurface = surface;
                _shownLabel = label;
                Ground.text = label;
            }
        }
        if (EngineInput.GetKeyDown(KeyCode.R)) Reset();
    }

    public void Reset()
    {
        // The vehicle package's reset, for the tractors and the rickshaws alike: what it tows on the rope comes by the
        // heading change only (an upright car stays upright while a tipped tractor is righted).
        if (Ride?.Body is { } body && Map is not null) VehicleReset.PutBack(body, _tracks ??= new FarmTrackLocator(Map));
    }
}
