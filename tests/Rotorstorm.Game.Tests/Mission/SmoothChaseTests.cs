using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>The chase camera and the helicopter as drawn at a display rate that is not a multiple of the physics rate.</summary>
public sealed class SmoothChaseTests : MissionFixture
{
    [Theory]
    [MemberData(nameof(MissionCases.FirstOfEachEnvironment), MemberType = typeof(MissionCases))]
    public void FromTheFirstFrame_TheCameraStandsBehindTheHelicopter_NeverUnderTheGround(int mission)
    {
        // Timeline: the mission scene loads and its first frames run while the objective is read. The rig must
        // not start at the scene's origin and sweep up to the helicopter through the raised ground: in every
        // frame of the first two seconds the camera is above the terrain and within a boom's reach of the helicopter.
        Prefs.SetInt("CurrentLevel", mission);
        Host.Load("FreeRide");
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            var camera = Camera.Main ?? throw new Xunit.Sdk.XunitException($"frame {frame}: no camera");
            var car = vehicleManagerScript.selectedCar;
            Assert.True(GameObject.IsLive(car) && car!.ActiveInHierarchy, $"frame {frame}: no flown helicopter");
            var at = camera.Transform.Position;
            var ground = MissionGround.HeightAt(mission, at.X, at.Z);
            Assert.True(at.Y > ground + 0.5f, $"frame {frame}: the camera at {at} is under the ground ({ground:F1} m)");
            Assert.InRange(Vector3.Distance(at, car.Transform.Position), 0f, 40f);
        }
    }

    [Fact]
    public void At144Hz_TheCameraMovesEveryFrame_AndByEvenSteps()
    {
        // Mission 1, climbing and flying forward for 2 s, then 1 s of 144 Hz frames. Physics steps at 50 Hz, so
        // two frames in three run no step: drawn from the raw poses, the camera would stand still in those and
        // jump in the third. Drawn between step poses it moves in every frame, each move close to the average.
        FlyMission();
        Host.HoldKey("R");
        Host.HoldKey("W");
        Host.Run(2f, 1f / 144f);
        var camera = Camera.Main!.Transform;
        var helicopter = FollowTargetCamera.instance!.Target!;

        var moves = new List<float>();
        var drifts = new List<float>();
        var last = camera.DrawnPosition;
        for (var frame = 0; frame < 144; frame++)
        {
            Host.Step(1f / 144f);
            var now = camera.DrawnPosition;
            moves.Add(Vector3.Distance(now, last));
            last = now;
            // Where the helicopter sits in the camera's view, as the player sees it.
            drifts.Add(Vector3.Transform(helicopter.DrawnPosition - now, Quaternion.Inverse(camera.DrawnRotation)).Length());
        }

        var mean = moves.Average();
        Assert.True(mean > 0.01f, $"the helicopter should be flying (camera moved {mean:F4} m per frame)");
        Assert.True(moves.Min() > 0.4f * mean, $"a frame without movement: smallest move {moves.Min():F4} m, mean {mean:F4} m");
        Assert.True(moves.Max() < 1.6f * mean, $"a jump: largest move {moves.Max():F4} m, mean {mean:F4} m");
        // Frame to frame the helicopter's place in the view changes by no more than a centimetre or so.
        var wobble = drifts.Zip(drifts.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(wobble < 0.05f, $"the helicopter jumps {wobble:F3} m in the view between frames");
    }
}
