using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Cameras;

/// <summary>
/// Makes a vehicle see-through while a follow camera, pulled in by a wall behind it, stands inside
/// the vehicle's own shape: the player then sees the road through a ghost of the vehicle instead
/// of a screen filled by one of its panels. The shape is the profile's body box raised to its
/// roof, so it fits any vehicle the package drives.
/// </summary>
internal sealed class VehicleFade
{
    /// <summary>How see-through the vehicle is drawn while faded.</summary>
    public const float FadedAlpha = 0.28f;
    /// <summary>Room kept round the shape, metres: more than the camera's near plane, so no panel is cut open in front of it.</summary>
    public const float Margin = 0.3f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<float> _alphas = new();

    public bool isFaded { get; private set; }

    /// <summary>True when <paramref name="eye"/> (world) lies in the vehicle's shape, grown by <see cref="Margin"/>.</summary>
    public static bool Inside(RickshawVehicle vehicle, Vector3 position, Quaternion rotation, Vector3 eye)
    {
        if (vehicle.profile is not { } profile) return false;
        var local = Vector3.Transform(eye - position, Quaternion.Conjugate(rotation));
        float bottom = profile.BodyCenter.Y - profile.BodySize.Y / 2;
        float top = MathF.Max(profile.BodyCenter.Y + profile.BodySize.Y / 2, profile.RoofHeight);
        return MathF.Abs(local.X - profile.BodyCenter.X) <= profile.BodySize.X / 2 + Margin
            && MathF.Abs(local.Z - profile.BodyCenter.Z) <= profile.BodySize.Z / 2 + Margin
            && local.Y >= bottom - Margin && local.Y <= top + Margin;
    }

    /// <summary>Fades or restores every renderer on the vehicle's object (body, wheels, what rides on it).</summary>
    public void Set(RickshawVehicle vehicle, bool faded)
    {
        if (faded == isFaded) return;
        isFaded = faded;
        if (faded)
        {
            _renderers.Clear();
            _alphas.Clear();
            vehicle.gameObject.GetComponentsInChildren(_renderers); // into the kept list: the fade comes and goes mid-drive
            foreach (var r in _renderers)
            {
                _alphas.Add(r.color.a);
                r.color = r.color.WithAlpha(r.color.a * FadedAlpha);
            }
        }
        else
        {
            for (int i = 0; i < _renderers.Count; i++)
                if (_renderers[i].IsAlive) _renderers[i].color = _renderers[i].color.WithAlpha(_alphas[i]);
            _renderers.Clear();
            _alphas.Clear();
        }
    }
}
