using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// How far the chase camera's boom has to swing up for the gun's aim point to show past the helicopter. With the
/// nose down the guns point well below the camera's line of sight, and from the usual height behind the tail
/// the point they reach on the ground lies behind the hull on screen: the crosshair sits on the belly. Looking
/// down from higher up puts that point out past the nose, above the machine in the view. Nothing here moves the
/// guns or the helicopter: only where the camera looks from.
/// </summary>
/// <remarks>
/// The test is made on a plane at unit distance from the candidate spot, square to the line to the helicopter, so a
/// margin is an angle whatever the screen and wherever the camera then turns to look. The machine counts as its
/// whole drawn model, rotors included: the box round its meshes (<see cref="ChaseFraming.ModelBounds"/>).
/// </remarks>
internal static class SightLift
{
    /// <summary>Degrees between candidate lifts the search tries.</summary>
    private const float Step = 1f;

    /// <summary>
    /// The smallest lift in degrees, from 0 to <paramref name="maximum"/>, at which <paramref name="aimPoint"/> is
    /// seen at least <paramref name="marginDegrees"/> outside the helicopter's drawn box; where none is, the lift
    /// that keeps it furthest out. The camera hangs on a boom of <paramref name="boom"/> (in the rig's frame,
    /// turned by <paramref name="heading"/>) from <paramref name="pivot"/>.
    /// </summary>
    public static float Required(
        Vector3 pivot, Quaternion heading, Vector3 boom, Transform helicopter, Aabb model,
        Vector3 aimPoint, float marginDegrees, float maximum)
    {
        var margin = MathF.Tan(marginDegrees * Mathx.Deg2Rad);
        var best = 0f;
        var bestGap = float.MinValue;
        for (var lift = 0f; lift <= maximum + 1e-3f; lift += Step)
        {
            var eye = pivot + Vector3.Transform(Lifted(boom, lift), heading);
            var gap = Gap(eye, helicopter, model, aimPoint);
            if (gap >= margin)
            {
                return lift;
            }
            if (gap > bestGap + 1e-4f)
            {
                (best, bestGap) = (lift, gap);
            }
        }
        return best;
    }

    /// <summary>
    /// <paramref name="boom"/> (behind and above the pivot, in the rig's frame) swung up by <paramref name="lift"/>
    /// degrees about the rig's right axis, its length kept, never past straight up.
    /// </summary>
    public static Vector3 Lifted(Vector3 boom, float lift)
    {
        if (lift <= 0f)
        {
            return boom;
        }
        var back = MathF.Sqrt((boom.X * boom.X) + (boom.Z * boom.Z));
        var length = MathF.Sqrt((back * back) + (boom.Y * boom.Y));
        var elevation = MathF.Min(MathF.Atan2(boom.Y, back) + (lift * Mathx.Deg2Rad), MathF.PI * 0.5f);
        var share = back > 1e-4f ? MathF.Cos(elevation) * length / back : 0f;
        return new Vector3(boom.X * share, MathF.Sin(elevation) * length, boom.Z * share);
    }

    /// <summary>
    /// How far outside the helicopter's drawn box <paramref name="aimPoint"/> is seen from <paramref name="eye"/>,
    /// on the plane at unit distance square to the line to the helicopter: negative inside the box. A point behind
    /// the eye is never drawn, so it counts as clear.
    /// </summary>
    public static float Gap(Vector3 eye, Transform helicopter, Aabb model, Vector3 aimPoint)
    {
        var toView = Quaternion.Inverse(Rotations.LookRotation(helicopter.Position - eye, Vector3.UnitY));
        var aim = Vector3.Transform(aimPoint - eye, toView);
        if (aim.Z <= 1e-3f)
        {
            return float.MaxValue;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? model.Min.X : model.Max.X,
                (corner & 2) == 0 ? model.Min.Y : model.Max.Y,
                (corner & 4) == 0 ? model.Min.Z : model.Max.Z);
            var seen = Vector3.Transform(helicopter.TransformPoint(local) - eye, toView);
            if (seen.Z <= 1e-3f)
            {
                // A corner beside or behind the camera: the machine fills that side of the view.
                return float.MinValue;
            }
            var onView = new Vector2(seen.X, seen.Y) / seen.Z;
            min = Vector2.Min(min, onView);
            max = Vector2.Max(max, onView);
        }
        var at = new Vector2(aim.X, aim.Y) / aim.Z;
        return MathF.Max(MathF.Max(min.X - at.X, at.X - max.X), MathF.Max(min.Y - at.Y, at.Y - max.Y));
    }
}
