using System.Numerics;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// One frame of what a player sees in a mission: the helicopter in the view, the HUD's read-outs (engine value,
/// health bar, clock, kills), the gun sight, the live enemies on the screen and the mini-map, and the ground under
/// and ahead. Nothing in it is hidden state of the flight model or of the enemies.
/// </summary>
/// <param name="Time">Host time of the frame (unscaled seconds since the pilot started).</param>
/// <param name="Phase">Which dialogue or banner is up.</param>
/// <param name="Position">The helicopter, world metres.</param>
/// <param name="Velocity">Its motion, metres per second, as the view shows it moving.</param>
/// <param name="Heading">Its nose direction, flat and normalised.</param>
/// <param name="Pitch">How far the nose is down, degrees (negative: up), as the horizon in the view shows it.</param>
/// <param name="Ground">The mission's ground as seen from above, for heights anywhere on the map.</param>
/// <param name="GroundHeight">Height of the ground right under it.</param>
/// <param name="Ceiling">The mission's lift ceiling (the altimeter's mark).</param>
/// <param name="EngineValue">The engine read-out.</param>
/// <param name="Health">The health bar's fill, 1 full.</param>
/// <param name="SightOnTarget">The sight shows red: a shot now would hit an enemy.</param>
/// <param name="AimPoint">Where the sight's point lies in the world.</param>
/// <param name="Enemies">Live enemies, positions.</param>
/// <param name="Threats">Turrets locked on to the helicopter, as the HUD's lock warning and its arrows show them.</param>
/// <param name="Kills">Kills on the HUD.</param>
/// <param name="MissionSeconds">Mission time used so far, from the clock.</param>
public sealed record CockpitView(
    float Time,
    MissionPhase Phase,
    Vector3 Position,
    Vector3 Velocity,
    Vector3 Heading,
    float Pitch,
    GroundMap Ground,
    float GroundHeight,
    float Ceiling,
    float EngineValue,
    float Health,
    bool SightOnTarget,
    Vector3 AimPoint,
    IReadOnlyList<Vector3> Enemies,
    IReadOnlyList<Vector3> Threats,
    int Kills,
    float MissionSeconds)
{
    public static CockpitView Empty { get; } =
        new(0f, MissionPhase.Away, Vector3.Zero, Vector3.Zero, Vector3.UnitZ, 0f, GroundMap.Flat, 0f, 100f, 0f, 1f, false, Vector3.Zero, [], [], 0, 0f);

    /// <summary>Height over the ground under the helicopter, as the altimeter reads it.</summary>
    public float HeightAboveGround => Position.Y - GroundHeight;
}
