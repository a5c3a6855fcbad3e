using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// A blast's shock ring: a flat glowing band that races out from <see cref="StartRadius"/> to
/// <see cref="EndRadius"/> metres over <see cref="Seconds"/>, fast at first and slowing, fading as it goes. Its
/// object lives as long as the effect that carries it.
/// </summary>
public sealed class ShockRing : Script
{
    public float StartRadius = 1f;

    public float EndRadius = 22f;

    public float Seconds = 0.6f;

    /// <summary>Opacity at the start; it falls to 0 by the end.</summary>
    public float StartAlpha = 0.85f;

    private MeshRenderer _ring = null!;
    private Color _tint;
    private float _age;

    protected override void OnWake()
    {
        _ring = GetComponent<MeshRenderer>()!;
        _tint = _ring.Tint;
        Apply(0f);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        Apply(Mathx.Clamp01(_age / Seconds));
    }

    private void Apply(float t)
    {
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        var radius = Mathx.Lerp(StartRadius, EndRadius, eased);
        // Thicker as it grows, so the band does not thin to a hairline far out.
        Transform.LocalScale = new Vector3(radius, 1f, radius);
        // Flat in the world whatever way the blast (or the wreck it rides on) is turned.
        Transform.Rotation = Quaternion.Identity;
        var alpha = StartAlpha * (1f - t);
        _ring.Tint = _tint.WithAlpha(alpha);
        _ring.Enabled = alpha > 0.01f;
    }
}
