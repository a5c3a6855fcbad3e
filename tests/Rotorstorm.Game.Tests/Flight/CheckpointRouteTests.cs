/*
 * Moves a rigid body through a three-gate route in a headless host and checks which gate is shown,
 * what the arrow aims at and how far the route has advanced. Build creates the scene, Visit
 * carries the probe into a gate and out again, and Shown reads the gates' active flags in route
 * order. The tests take one zero-length step before reading the route, and after that only Visit
 * runs physics. The last test builds a route without gates by hand.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

public sealed class CheckpointRouteTests
{
    /// <summary>
    /// The closest two centres, the first and second, are about 141 apart, so a probe of radius 1
    /// set on one centre is far from the others.
    /// </summary>
    private static readonly (Vector3, float)[] Gates =
    [
        (new Vector3(0f, 50f, 100f), 0f),
        (new Vector3(100f, 50f, 200f), 45f),
        (new Vector3(-100f, 50f, 300f), -90f),
    ];

    /// <summary>The route of three gates with its arrow on a carrier, and a weightless probe body far away.</summary>
    private static (Host Host, CheckpointController Route, RigidBody Probe) Build()
    {
        // Assigned inside the scene callback, which HostWith runs while loading, so both are set
        // before the return below.
        CheckpointController route = null!;
        RigidBody probe = null!;
        var host = FlightFixture.HostWith(() =>
        {
            var carrier = new GameObject("Carrier");
            route = CheckpointRouteBuilder.Build(Gates, carrier.Transform);
            var ball = new GameObject("Crate");
            ball.Transform.Position = new Vector3(0f, 500f, 0f);
            probe = ball.AddComponent<RigidBody>();
            // With gravity on, the probe would sink from its parking height between visits and
            // drift off a gate's centre during one.
            probe.UseGravity = false;
            ball.AddComponent<SphereCollider>().Radius = 1f;
        });
        return (host, route, probe);
    }

    /// <summary>
    /// Teleports the probe to the point and back to its parking place 450 above the gates. The
    /// steps after each move let physics see the overlap begin and then end, so that one visit
    /// cannot run into the next.
    /// </summary>
    private static void Visit(Host host, RigidBody probe, Vector3 at)
    {
        probe.Position = at;
        host.PhysicsSteps(2);
        probe.Position = new Vector3(0f, 500f, 0f);
        host.PhysicsSteps(2);
    }

    private static bool[] Shown(CheckpointController route) => [.. route.CheckpointsList.Select(g => g.GameObject.ActiveSelf)];

    [Fact]
    public void ThreeGates_ShowOneAtATime_ThenNoneWithTheArrowHidden()
    {
        var (host, route, probe) = Build();
        using var _ = host;
        host.Step(0f);

        // Start: gate 0 shown, arrow on it. A crate (not the player) flying through each shown gate moves on.
        Assert.Equal([true, false, false], Shown(route));
        Assert.Same(route.CheckpointsList[0].Transform, route.Arrow.Target);

        Visit(host, probe, Gates[0].Item1);
        Assert.Equal([false, true, false], Shown(route));
        Assert.Same(route.CheckpointsList[1].Transform, route.Arrow.Target);

        Visit(host, probe, Gates[1].Item1);
        Assert.Equal([false, false, true], Shown(route));
        Assert.Same(route.CheckpointsList[2].Transform, route.Arrow.Target);

        Visit(host, probe, Gates[2].Item1);
        Assert.Equal([false, false, false], Shown(route));
        Assert.False(route.Arrow.GameObject.ActiveSelf);
        // Finishing the route does not clear Current, which stays on the last gate. It is null
        // only for a route without gates, as the last test shows.
        Assert.Same(route.CheckpointsList[2], route.Current);

        // Done: further flights through any gate change nothing.
        foreach (var (center, _) in Gates)
        {
            Visit(host, probe, center);
        }
        Assert.Equal([false, false, false], Shown(route));
        // Six visits were made, but only the first three met a shown gate, one line each.
        Assert.Equal(3, host.Log.Count(line => line == "Activate"));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void HiddenGate_CountsNothing_UntilItsTurn()
    {
        var (host, route, probe) = Build();
        using var _ = host;
        host.Step(0f);

        // Gate 2 is hidden at the start: flying through it does nothing.
        Visit(host, probe, Gates[2].Item1);

        Assert.Equal([true, false, false], Shown(route));
        Assert.Equal(0, route.CurrentIndex);
        Assert.DoesNotContain("Activate", host.Log);
    }

    [Fact]
    public void EmptyRoute_ShowsAndHidesNothing()
    {
        LookAtTargetController arrow = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            var route = new GameObject("Route").AddComponent<CheckpointController>();
            arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
            route.Arrow = arrow;
        });

        host.Step(0f);

        // Unlike a finished route, an empty one leaves the arrow visible, merely without a target.
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Null(arrow.Target);
        Assert.Null(host.Find<CheckpointController>()!.Current);
    }
}
