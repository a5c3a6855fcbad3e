/*
 * Checks scene hazards by stepping small worlds by hand and reading back renderer, log and object
 * state. WallScene and DrumScene build the worlds and hand over a host that the calling test must
 * dispose. The two wall tests differ in the pusher's tag, so together they tie the wall's drawing
 * to that tag. The drum tests count strikes, and the running time of ShootDrums is part of the
 * timeline asserted there. The clean-up theory needs only one object, made after the host has
 * already stepped.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>Walls that show under pressure, breakable drums and the three timed clean-ups, in small scenes.</summary>
public sealed class HazardTests
{
    /// <summary>A wall (renderer off) and a 1 m box body tagged <paramref name="tag"/> resting against its face.</summary>
    private static (MeshRenderer Wall, RigidBody Box) WallScene(string tag, out Host host)
    {
        // HostWith runs the lambda before it returns, so both locals are set by the time the tuple
        // is built.
        MeshRenderer wall = null!;
        RigidBody box = null!;
        host = CombatScenes.HostWith(() =>
        {
            CombatScenes.Ground();
            var slab = new GameObject("Wall");
            slab.Transform.Position = new Vector3(0f, 2f, 0f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);
            wall = slab.AddComponent<MeshRenderer>();
            wall.Mesh = MeshBuilder.Box(Vector3.One, Color.White);
            wall.Enabled = false;
            slab.AddComponent<wallCollision>();
            var pusher = new GameObject("Pusher") { Tag = tag };
            // The box's front is at z = -0.7 and the wall's face at z = -0.5, so it starts 0.2 m
            // short and must be pushed into contact.
            pusher.Transform.Position = new Vector3(0f, 0.5f, -1.2f);
            box = pusher.AddComponent<RigidBody>();
            box.Mass = 100f;
            pusher.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        return (wall, box);
    }

    [Fact]
    public void Helicopter_PressingOnAWall_DrawsItDuringTheContactAndHidesItWhenTheContactEnds()
    {
        var (wall, box) = WallScene("Player", out var host);
        using (host)
        {
            for (var i = 0; i < 15; i++)
            {
                // Given again before each step: 2000 N on 100 kg for 0.02 s adds 0.4 m/s, which
                // without friction closes the 0.2 m gap on about the seventh of the 15 steps.
                box.AddForce(new Vector3(0f, 0f, 2000f));
                host.Step(0.02f);
            }
            Assert.True(wall.Enabled);

            box.Velocity = new Vector3(0f, 0f, -5f);
            host.Run(0.3f, 0.02f);
            Assert.False(wall.Enabled);
        }
    }

    [Fact]
    public void OtherBody_PressingOnAWall_LeavesItUndrawn()
    {
        var (wall, box) = WallScene("Untagged", out var host);
        using (host)
        {
            // The same push as in the helicopter test, so a wall left undrawn here is down to the
            // tag and not to a missing contact.
            for (var i = 0; i < 15; i++)
            {
                box.AddForce(new Vector3(0f, 0f, 2000f));
                host.Step(0.02f);
            }
            Assert.False(wall.Enabled);
        }
    }

    /// <summary>Drums 20 m ahead of the origin; shots come from 10 m up at the origin.</summary>
    private static Host DrumScene(out thingsDestroyed drums)
    {
        // A lambda cannot capture an out parameter, so the build goes through this local.
        thingsDestroyed built = null!;
        var host = CombatScenes.HostWith(() =>
        {
            CombatScenes.Ground();
            built = HazardBuilder.BuildFuelDrums("Drums", new GameObject("Level").Transform, new Vector3(0f, 0f, 20f)).GetComponent<thingsDestroyed>()!;
        });
        host.Step();
        drums = built;
        return host;
    }

    private static void ShootDrums(Host host)
    {
        var shot = CombatScenes.Shoot(new Vector3(0f, 0.7f, 0f), Vector3.UnitZ);
        host.Run(0.2f);
        // With the old bullet gone, only the next call's shot can touch the drums.
        Objects.Destroy(shot);
        host.Step();
    }

    [Fact]
    public void Drums_ThirdBulletBreaksThem_AndTheyGoWithTheirBlast0Point8SecondsLater()
    {
        using var host = DrumScene(out var drums);
        ShootDrums(host);
        ShootDrums(host);
        Assert.Equal(["Things 1", "Things 2"], host.Log.Where(l => l.StartsWith("Things", StringComparison.Ordinal)));
        Assert.Null(host.FindObject("Prop Blast"));

        // Timeline: the third bullet strikes at ~0.08 s; removal 0.8 s after that. A fourth within the 0.8 s counts
        // but makes no second blast.
        ShootDrums(host);
        var blast = host.FindObject("Prop Blast");
        Assert.NotNull(blast);
        Assert.Same(drums.Transform, blast!.Transform.Parent);
        // This matches a whole log line, so the breaking strike logs "Things " with no number
        // after it.
        Assert.Contains("Things ", host.Log);
        ShootDrums(host);
        Assert.Equal(4, drums.Count);
        Assert.Single(drums.Transform.Children.ToArray(), c => c.GameObject.Name == "Prop Blast");
        // Each ShootDrums call runs about 0.22 s, so some 0.35 s have passed since the third
        // strike; 0.45 s more just reaches the 0.8 s. Changing the run time in ShootDrums moves
        // this check.
        host.Run(0.45f);
        Assert.False(drums.GameObject.IsAlive);
        Assert.False(blast.IsAlive);
    }

    [Fact]
    public void Drums_StruckByShotsNotTaggedBulletHeli_CountNothing()
    {
        using var host = DrumScene(out var drums);
        // Three strikes, as many as break the drums when they come from bullets.
        for (var i = 0; i < 3; i++)
        {
            var stone = new GameObject("Stone");
            stone.Transform.Position = new Vector3(0f, 0.7f, 5f);
            var body = stone.AddComponent<RigidBody>();
            body.Velocity = new Vector3(0f, 0f, 40f);
            stone.AddComponent<SphereCollider>().Radius = 0.2f;
            host.Run(0.4f);
            Objects.Destroy(stone);
        }
        Assert.Equal(0, drums.Count);
        Assert.True(drums.GameObject.IsAlive);
    }

    [Theory]
    [InlineData("destroy", 1f)]
    [InlineData("destroyMissile", 1.5f)]
    [InlineData("destroy1", 10f)]
    public void TimedCleanUp_RemovesItsObjectItsLifetimeAfterItsFirstFrame(string script, float life)
    {
        GameObject copy = null!;
        using var host = CombatScenes.HostWith(() => { });
        host.Step();
        // Made after the host's first step, so that the next step is this object's first frame and
        // starts its lifetime.
        copy = new GameObject("Effect");
        // The cast gives the switch a common type, since a discard supplies none. A name not
        // listed falls through to destroy1.
        _ = script switch
        {
            "destroy" => (Script)copy.AddComponent<destroy>(),
            "destroyMissile" => copy.AddComponent<destroyMissile>(),
            _ => copy.AddComponent<destroy1>(),
        };
        // Timeline: the first frame is the next step; the object goes `life` seconds of game time after it.
        host.Step(0.05f);
        // For a life of 1.5 s this stops at 1.4 s, still alive, and the next run reaches 1.5 s.
        host.Run(life - 0.1f, 0.05f);
        Assert.True(copy.IsAlive);
        host.Run(0.1f, 0.05f);
        Assert.False(copy.IsAlive);
    }
}
