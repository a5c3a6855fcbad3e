using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The flight HUD's altimeter: after every frame it measures the flown helicopter's height above the ground
/// straight below (from the hull's underside, passing through the helicopter's own colliders), shows it as a number
/// and as a marker on a tape that runs from the ground to above the lift ceiling, and marks the ceiling on the
/// tape (the height where the helicopter's lift fades to nothing). Under <see cref="WarningHeight"/> over the
/// terrain (tagged "Ground", the ground that fails a mission) the reading and marker turn red, "PULL UP" shows
/// and the warning sound loops.
/// </summary>
/// <remarks>Read-only toward the flight: it changes nothing but its own widgets and its sound.</remarks>
public sealed class Altimeter : Script
{
    /// <summary>Metres above the ground under which the ground-proximity warning sounds.</summary>
    public float WarningHeight = 6f;

    /// <summary>Metres the probe looks down for ground; higher than this reads as no ground.</summary>
    public float ProbeLength = 1500f;

    /// <summary>The number, "ALT 22 m".</summary>
    public Label Reading = null!;

    /// <summary>The tape: a vertical strip whose bottom is the ground.</summary>
    public Widget Tape = null!;

    /// <summary>The helicopter's place on the tape, anchored to the tape's bottom.</summary>
    public Widget Marker = null!;

    /// <summary>The ceiling's place on the tape, anchored to the tape's bottom.</summary>
    public Widget CeilingMark = null!;

    /// <summary>"PULL UP", shown only under <see cref="WarningHeight"/>.</summary>
    public GameObject PullUp = null!;

    /// <summary>The ground-proximity warning, looped while it lasts; none where the scene has no sound for it.</summary>
    public AudioSource? Warning;

    public Color Normal = Palette.AltimeterReading;

    public Color Danger = Palette.AltimeterDanger;

    /// <summary>Metres of the tape above the ceiling, so the ceiling mark never sits at the very top.</summary>
    public float HeadRoom = 8f;

    private bool _overTerrain;

    /// <summary>Height of the hull's underside above the ground below, metres, at the last frame; NaN without ground below.</summary>
    public float HeightAboveGround { get; private set; } = float.NaN;

    /// <summary>The lift ceiling's height above that same ground, metres, at the last frame.</summary>
    public float CeilingAboveGround { get; private set; } = float.NaN;

    /// <summary>True while the ground-proximity warning is on.</summary>
    public bool IsWarning { get; private set; }

    private float _shownMetres = float.NaN;
    private string? _shownText;

    protected override void OnLateFrame()
    {
        var flight = HelicopterController.instance;
        if (flight is null || !IsLive(flight) || !flight.GameObject.ActiveInHierarchy || !Measure(flight))
        {
            HeightAboveGround = float.NaN;
            SetWarning(false);
            Reading.Text = "ALT --";
            return;
        }
        // The reading changes with the whole metre; the text is made again only then, not every frame.
        var metres = MathF.Round(HeightAboveGround);
        if (BitConverter.SingleToInt32Bits(metres) != BitConverter.SingleToInt32Bits(_shownMetres) || !ReferenceEquals(Reading.Text, _shownText))
        {
            _shownMetres = metres;
            _shownText = "ALT " + metres.ToString("0", CultureInfo.InvariantCulture) + " m";
            Reading.Text = _shownText;
        }
        var top = MathF.Max(CeilingAboveGround + HeadRoom, 10f);
        var length = Tape.Size.Y;
        Marker.Position = Marker.Position with { Y = -length * Math.Clamp(HeightAboveGround / top, 0f, 1f) };
        CeilingMark.Position = CeilingMark.Position with { Y = -length * Math.Clamp(CeilingAboveGround / top, 0f, 1f) };
        // Only the terrain is deadly: sitting on a helipad is no reason to shout.
        SetWarning(HeightAboveGround < WarningHeight && _overTerrain);
    }

    /// <summary>
    /// Height of the hull's underside over the highest of two probes' first solid thing below that is not the
    /// helicopter itself. The probes start just under the hull (a ray that starts inside a collider sees its inside)
    /// and half a metre either side of the pivot: a single ray through or right beside a mesh's vertex (a
    /// helipad's centre, where every helicopter starts) can slip between its triangles.
    /// </summary>
    private bool Measure(HelicopterController flight)
    {
        var body = flight.Transform;
        var underside = body.Position.Y;
        if (flight.GetComponent<BoxCollider>() is { } hull)
        {
            underside = body.TransformPoint(hull.Center - new Vector3(0f, hull.Size.Y / 2f, 0f)).Y;
        }
        var start = body.Position with { Y = underside - 0.02f };
        var found = false;
        var groundY = float.NegativeInfinity;
        foreach (var offset in ProbeOffsets)
        {
            if (Probe(start + offset, flight.GameObject, out var hit) && hit.Point.Y > groundY)
            {
                found = true;
                groundY = hit.Point.Y;
                _overTerrain = hit.Collider.GameObject.CompareTag("Ground");
            }
        }
        if (found)
        {
            HeightAboveGround = MathF.Max(0f, underside - groundY);
            CeilingAboveGround = flight.EffectiveHeight - groundY;
        }
        return found;
    }

    private static readonly Vector3[] ProbeOffsets = [new(0.55f, 0f, 0.35f), new(-0.35f, 0f, -0.55f)];

    /// <summary>The first thing straight below <paramref name="from"/> that is not part of <paramref name="helicopter"/>.</summary>
    private bool Probe(Vector3 from, GameObject helicopter, out RaycastHit hit)
    {
        for (var tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(from, -Vector3.UnitY, ProbeLength, out hit))
            {
                return false;
            }
            if (!IsPartOf(hit.Collider, helicopter))
            {
                return true;
            }
            from = hit.Point - new Vector3(0f, 0.05f, 0f);
        }
        hit = default;
        return false;
    }

    private static bool IsPartOf(Collider collider, GameObject helicopter) =>
        collider.GameObject == helicopter || collider.AttachedRigidBody?.GameObject == helicopter || collider.GameObject.CompareTag("Player");

    private void SetWarning(bool on)
    {
        var colour = on ? Danger : Normal;
        Reading.Color = colour;
        Marker.Color = colour;
        PullUp.SetActive(on && (Time.UnscaledElapsed % 0.5f) < 0.32f);
        if (on != IsWarning && Warning is not null)
        {
            if (on)
            {
                Warning.Play();
            }
            else
            {
                Warning.Stop();
            }
        }
        IsWarning = on;
    }
}
