using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>The chase camera and the helicopter as drawn at a display rate that is not a multiple of the physics rate.</summary>
public sealed class SmoothChaseTests : MissionFixture
{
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
