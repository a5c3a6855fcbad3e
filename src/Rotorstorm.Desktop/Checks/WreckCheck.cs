using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// A look at a crash without flying into one (<c>--scene WreckCheck</c>): mission "CurrentLevel" (1 on a fresh
/// profile) loads, its objective is confirmed at once and, one second later, the flown helicopter's engine cuts
/// out 12 m over open ground near the turrets. It falls and crashes for real: the terrain's contact starts the
/// fail sequence and the wreck explodes, burns and is watched by the camera pulling back.
/// </summary>
internal static class WreckCheck
{
    public const string Name = "WreckCheck";

    public static void Enter(Host host)
    {
        host.Run(0.7f);
        host.LoadNow(SceneNames.Mission);
        new GameObject(Name).AddComponent<EngineCut>();
    }

    private sealed class EngineCut : Script
    {
        protected override void OnFirstFrame()
        {
            gamePlayScript.instance!.OKObjectiveDialouge();
            Invoke(nameof(CutEngine), 1f);
        }

        private void CutEngine()
        {
            var heli = vehicleManagerScript.selectedCar!;
            vehicleManagerScript.flownHelicopter!.Enabled = false;
            var body = heli.GetComponent<RigidBody>()!;
            body.Velocity = new Vector3(0f, -2f, 6f);
            // 12 m over the ground 60 m ahead, wherever the mission's basin lies.
            var ahead = heli.Transform.Position + new Vector3(0f, 0f, 60f);
            var floor = Physics.Raycast(ahead + new Vector3(0f, 1000f, 0f), -Vector3.UnitY, 3000f, out var ground) ? ground.Point.Y : ahead.Y - 12f;
            heli.Transform.Position = ahead with { Y = floor + 12f };
        }
    }
}
