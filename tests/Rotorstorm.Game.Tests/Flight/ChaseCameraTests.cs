/*
 * Checks a camera rig that takes its target from the roster by the saved SelectedCar index, then
 * closes on that target's position and compass heading by a fixed share per physics step. Build
 * makes the scene; each rig test then runs one zero-length frame so the rig holds a target before
 * anything is moved, and those that check following or freezing count out physics steps. The last
 * test builds its own scene for an arrow that turns toward a gate, driven by frame time.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

public sealed class ChaseCameraTests
{
    /// <summary>Six plain roster entries spread along X, the roster script, and a rig at the origin.</summary>
    private static (Host Host, FollowTargetCamera Rig, GameObject[] Cars) Build(int? selectedCar = null)
    {
        var prefs = PreferenceStore.InMemory();
        // Null leaves the preference unset, which the tests expect to select entry 0.
        if (selectedCar is int index)
        {
            prefs.SetInt("SelectedCar", index);
        }
        // Assigned inside the scene callback and read only after HostWith returns.
        FollowTargetCamera rig = null!;
        var cars = new GameObject[6];
        var host = FlightFixture.HostWith(() =>
        {
            for (var i = 0; i < cars.Length; i++)
            {
                cars[i] = new GameObject($"Heli {i}");
                cars[i].Transform.Position = new Vector3(10f * (i + 1), 20f, 0f);
                // Every entry starts inactive, so only the preference tells one from another.
                cars[i].SetActive(false);
            }
            new GameObject("Roster").AddComponent<vehicleManagerScript>().playerCars = cars;
            rig = new GameObject("Camera Rig").AddComponent<FollowTargetCamera>();
        }, prefs);
        return (host, rig, cars);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    public void FirstFrame_LocksOntoTheSelectedRosterEntry(int? selected, int expected)
    {
        var (host, rig, cars) = Build(selected);
        // A deconstructed variable cannot itself be declared with using, so this second name
        // disposes the host when the test ends, even on a failed assertion.
        using var _ = host;

        host.Step(0f);

        Assert.Same(cars[expected].Transform, rig.Target);
        Assert.Same(rig, FollowTargetCamera.instance);
    }

    [Fact]
    public void EachStep_ClosesTenPercentOfDistanceAndTurn()
    {
        var (host, rig, cars) = Build();
        using var _ = host;
        // Zero seconds pass, so the rig gets its target yet stays at the origin; the 100 m start
        // distance below relies on that.
        host.Step(0f);
        var target = cars[0].Transform;
        target.Position = new Vector3(100f, 0f, 0f);
        target.Rotation = Rotations.FromEuler(0f, 90f, 0f);

        // 5 per second × 0.02 s = 0.1 of what remains, each step: 100 → 90 → 81 m, 90° → 81° → 72.9°.
        float[] distances = [90f, 81f, 72.9f];
        float[] turns = [81f, 72.9f, 65.61f];
        for (var step = 0; step < 3; step++)
        {
            host.PhysicsSteps(1);
            Assert.Equal(distances[step], Vector3.Distance(rig.Transform.Position, target.Position), 3);
            Assert.Equal(turns[step], Rotations.Angle(rig.Transform.Rotation, target.Rotation), 2);
        }
    }

    [Fact]
    public void PitchedAndRolledTarget_RigTakesOnlyItsCompassHeading()
    {
        var (host, rig, cars) = Build();
        using var _ = host;
        host.Step(0f);
        cars[0].Transform.Rotation = Rotations.FromEuler(25f, 60f, -30f);

        // 0.9 to the power of 200 is under a billionth, so the starting 22 m and 60° have vanished
        // within the tolerances below.
        host.PhysicsSteps(200);

        var e = rig.Transform.EulerAngles;
        Assert.Equal(60f, e.Y, 1);
        // DeltaAngle wraps the difference, so a pitch read as 359.99° counts as -0.01° and not as
        // a full turn.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, e.X), 2);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, e.Z), 2);
        Assert.Equal(0f, Vector3.Distance(rig.Transform.Position, cars[0].Transform.Position), 2);
    }

    [Fact]
    public void TargetPointingStraightUp_RigTurnsToWorldForward_AndStillFollows()
    {
        var (host, rig, cars) = Build();
        using var _ = host;
        host.Step(0f);
        // Starting 120° away makes the rig really turn to reach world forward; left at identity,
        // it would pass without moving.
        rig.Transform.Rotation = Rotations.FromEuler(0f, 120f, 0f);
        // A pitch of -90° points forward straight up, leaving no horizontal part to take a heading
        // from.
        cars[0].Transform.Rotation = Rotations.FromEuler(-90f, 45f, 0f);

        host.PhysicsSteps(200);

        Assert.True(Rotations.Angle(rig.Transform.Rotation, Quaternion.Identity) < 0.1f);
        Assert.Equal(0f, Vector3.Distance(rig.Transform.Position, cars[0].Transform.Position), 2);
    }

    [Fact]
    public void TargetCleared_RigStaysFrozenInPlaceAndOrientation()
    {
        var (host, rig, cars) = Build();
        using var _ = host;
        host.Step(0f);
        cars[0].Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        // Five steps leave about 59 % of the way and the turn to go, so a rig that still followed
        // would visibly move.
        host.PhysicsSteps(5);
        var position = rig.Transform.Position;
        var rotation = rig.Transform.Rotation;

        rig.Target = null;
        cars[0].Transform.Position += new Vector3(0f, 0f, 50f);
        host.PhysicsSteps(50);

        // Compared without tolerance: even a slight drift over the 50 steps fails.
        Assert.Equal(position, rig.Transform.Position);
        Assert.Equal(rotation, rig.Transform.Rotation);
    }

    [Fact]
    public void TargetDestroyed_RigStaysFrozen()
    {
        var (host, rig, cars) = Build();
        using var _ = host;
        host.Step(0f);
        host.PhysicsSteps(3);

        // Destroyed at the end of the next frame, which still follows; from then on nothing moves.
        Objects.Destroy(cars[0]);
        host.PhysicsSteps(1);
        var position = rig.Transform.Position;
        host.PhysicsSteps(20);

        Assert.Equal(position, rig.Transform.Position);
        // Holding a destroyed target must not log errors either.
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LookAtTarget_FacesTheTarget_SmoothlyOrAtOnce(bool smooth)
    {
        LookAtTargetController arrow = null!;
        GameObject gate = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            gate = new GameObject("Gate");
            gate.Transform.Position = new Vector3(0f, 0f, -40f);
            arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
            arrow.smooth = smooth;
            arrow.Target = gate.Transform;
        });

        // Behind the arrow: 180° to turn. Smooth at 6/s and 0.02 s frames closes 12 % per frame (slerp is linear
        // in angle): 158.4° left after one frame. Snapping leaves nothing.
        host.Step(0.02f);
        var wanted = Rotations.LookRotation(gate.Transform.Position - arrow.Transform.Position);
        Assert.Equal(smooth ? 158.4f : 0f, Rotations.Angle(arrow.Transform.Rotation, wanted), 1);

        // 150 frames at 0.88 each leave practically nothing of the 158.4°, and the snapping arrow
        // must hold its aim.
        host.Run(3f, 0.02f);
        Assert.True(Rotations.Angle(arrow.Transform.Rotation, wanted) < 0.1f);
    }
}
