/*
 * Drives a missile rack through press, staggered release, rearm and button return, stepping 0.01 s
 * at a time so that delays can be read to within a few frames. RackScene supplies the rack with
 * hidden, unarmed missiles and has already run one frame when it returns. No missile here reports
 * itself spent, so the tests write missilesDisabled themselves to bring on the rearm. Each test
 * disposes its own host.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>The rack's salvo, rearm and button, on plain missiles in a small scene (nothing flies them).</summary>
public sealed class MissileRackTests
{
    private const float Frame = 0.01f;

    /// <summary>A rack of <paramref name="count"/> hidden missiles floating in the air, with a 2 s refresh.</summary>
    private static Host RackScene(int count, out FireMissile rack)
    {
        FireMissile built = null!;
        var host = CombatScenes.HostWith(() =>
        {
            built = new GameObject("Weapons").AddComponent<FireMissile>();
            built.fireMissileButton = new GameObject("FireMissileButton");
            built.refreshTime = 2;
            for (var i = 0; i < count; i++)
            {
                var missile = new GameObject($"Missile {i + 1}");
                missile.Transform.Position = new Vector3(i * 3f, 50f, 0f);
                var body = missile.AddComponent<RigidBody>();
                body.UseGravity = false;
                var warhead = new GameObject("Warhead", missile.Transform).AddComponent<CapsuleCollider>();
                // Starts switched off, so finding it enabled later shows that the release armed
                // it.
                warhead.Enabled = false;
                missile.SetActive(false);
                built.ShipMissiles.Add(missile);
            }
        });
        host.Step(Frame);
        rack = built;
        return host;
    }

    [Fact]
    public void Salvo_OfFour_ReleasesEvery0Point15SecondsAndHidesTheButtonAtThePress()
    {
        using var host = RackScene(4, out var rack);
        rack.fireMissiles();
        Assert.False(rack.fireMissileButton.ActiveSelf);
        Assert.True(rack.IsSalvoOut);
        // The delay has already moved on by 0.15 s for each of the four missiles, right at the
        // press.
        Assert.Equal(0.6f, rack.NextDelay, 4);

        // Releases at 0, 0.15, 0.30 and 0.45 s after the press: shown and armed within a frame of each.
        var shownAt = new float?[4];
        // t is the time since the press at the end of the step below.
        for (var t = Frame; t < 0.6f; t += Frame)
        {
            host.Step(Frame);
            for (var i = 0; i < 4; i++)
            {
                // Only the first frame in which a missile is seen counts. One that never shows
                // stays null and fails the range check through Value.
                if (shownAt[i] is null && rack.ShipMissiles[i].ActiveSelf)
                {
                    shownAt[i] = t;
                    Assert.True(rack.ShipMissiles[i].Transform.GetChild(0).GameObject.GetComponent<CapsuleCollider>()!.Enabled);
                }
            }
        }
        for (var i = 0; i < 4; i++)
        {
            // The small margin below absorbs rounding in the summed t, the larger one above allows
            // about two frames: the fourth missile must show between 0.449 and 0.475 s.
            Assert.InRange(shownAt[i]!.Value, (i * 0.15f) - 0.001f, (i * 0.15f) + 0.025f);
        }
    }

    [Fact]
    public void Rearm_WaitsForMoreThanThreeSpent_ThenStopsTheMissilesAndReturnsTheButtonAfterTheRefresh()
    {
        using var host = RackScene(4, out var rack);
        rack.fireMissiles();
        host.Run(0.6f, Frame);
        foreach (var missile in rack.ShipMissiles)
        {
            missile.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 30f);
        }

        // Three is the highest count that must not rearm; the speeds set above have to survive the
        // wait, which shows that the rack has not touched the missiles.
        rack.missilesDisabled = 3;
        host.Run(0.5f, Frame);
        Assert.True(rack.IsSalvoOut);
        Assert.Equal(3, rack.missilesDisabled);
        Assert.All(rack.ShipMissiles, m => Assert.Equal(30f, m.GetComponent<RigidBody>()!.Velocity.Z, 3));

        // One more spent missile crosses the limit, and a single frame is enough to clear the
        // flag, the count and the speeds. The button alone waits for the refresh.
        rack.missilesDisabled = 4;
        host.Step(Frame);
        Assert.False(rack.IsSalvoOut);
        Assert.Equal(0, rack.missilesDisabled);
        Assert.All(rack.ShipMissiles, m => Assert.Equal(Vector3.Zero, m.GetComponent<RigidBody>()!.Velocity));
        Assert.False(rack.fireMissileButton.ActiveSelf);

        // Timeline: the button returns refreshTime (2 s) after the rearm began, and the next salvo's delays start at 0.
        host.Run(1.95f, Frame);
        Assert.False(rack.fireMissileButton.ActiveSelf);
        host.Run(0.1f, Frame);
        Assert.True(rack.fireMissileButton.ActiveSelf);
        // Left at 0.6 s, the delay would hold back the next salvo's first missile.
        Assert.Equal(0f, rack.NextDelay);

        // Hidden by hand, so that a missile seen after the next press was released by that salvo.
        foreach (var missile in rack.ShipMissiles)
        {
            missile.SetActive(false);
        }
        rack.fireMissiles();
        host.Step(Frame);
        Assert.True(rack.ShipMissiles[0].ActiveSelf);
        // The second missile is due 0.15 s after the press, and only 0.01 s has run.
        Assert.False(rack.ShipMissiles[1].ActiveSelf);
    }

    [Fact]
    public void Salvo_WithAnEmptyRack_HidesTheButtonAndStaysOut()
    {
        using var host = RackScene(0, out var rack);
        rack.fireMissiles();
        // Runs past the 2 s refresh: with no missiles to be spent the count stays at zero, so no
        // rearm starts and the button does not return.
        host.Run(3f, Frame);
        Assert.False(rack.fireMissileButton.ActiveSelf);
        Assert.True(rack.IsSalvoOut);
    }
}
