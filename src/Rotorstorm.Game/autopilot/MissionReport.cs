using System.Globalization;

namespace Rotorstorm.Game.Autopilot;

/// <summary>How one mission flown by the autopilot went, as the player saw it.</summary>
/// <param name="Mission">1 to 15.</param>
/// <param name="Helicopter">The roster index flown.</param>
/// <param name="Won">True when the complete dialogue opened, false for the fail dialogue (or no end in time).</param>
/// <param name="Seconds">Mission time on the clock from the start to the first end banner.</param>
/// <param name="HealthLeft">The health bar's fill at the end banner, 0 to 1.</param>
/// <param name="Shots">Rounds and missiles fired.</param>
/// <param name="HitsTaken">Times the health bar went down.</param>
/// <param name="Kills">Enemies destroyed.</param>
/// <param name="TotalEnemies">Enemies the mission asked for.</param>
public sealed record MissionReport(
    int Mission, int Helicopter, bool Won, float Seconds, float HealthLeft, int Shots, int HitsTaken, int Kills, int TotalEnemies)
{
    /// <summary>One line for a terminal: mission, helicopter, result, time, health, shots, hits taken, kills.</summary>
    public string ToLine() => string.Format(
        CultureInfo.InvariantCulture,
        "mission {0,2}  helicopter {1}  {2,-4}  {3,6:F1} s  health {4,3:F0}%  shots {5,4}  hits taken {6,3}  kills {7}/{8}",
        Mission, Helicopter, Won ? "won" : "lost", Seconds, HealthLeft * 100f, Shots, HitsTaken, Kills, TotalEnemies);
}
