using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// The gun sight against the player's own helicopter as the window draws them: the crosshair, all of it, must lie
/// outside the screen box of every mesh the helicopter draws (airframe, glass, rotor blades and their blur discs),
/// in every kind of flight, while it stays where the guns point.
/// </summary>
public sealed class SightClearOfHullTests : CombatFixture
{
    /// <summary>Hangar slot 0 (the scout every pilot starts with) and slot 5 (the gunship, the largest airframe).</summary>
    public static TheoryData<int, string, bool> Flights()
    {
        var data = new TheoryData<int, string, bool>();
        foreach (var helicopter in new[] { 0, 5 })
        {
            // Hover, each stick direction, yaw both ways, descent, and a diving descent.
            foreach (var keys in new[] { "", "W", "S", "A", "D", "Q", "E", "F", "W+F" })
            {
                // Turned away from the turrets the mount rests at its boresight (the case that put the sight on
                // the belly); facing them it swings toward one.
                data.Add(helicopter, keys, false);
                data.Add(helicopter, keys, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Crosshair_StaysOffTheDrawnHelicopter_InEveryKindOfFlight(int helicopter, string keys, bool facingTurrets)
    {
        // Timeline: mission 1, two seconds of climb off the pad, then six seconds with the keys held (full
        // deflection) or none. Every frame of those six seconds the crosshair is off the helicopter's drawn box,
        // and the camera's lift never jumps.
        var boom = Fly(helicopter, facingTurrets);
        var sight = Host.Find<GunSight>()!;
        var highest = float.MinValue;
        var steepest = 0f;
        Hold(keys);
        var lastLift = boom.Lift;
        for (var frame = 0; frame < 360; frame++)
        {
            Host.Step();
            var clear = CrosshairClearance(sight);
            Assert.True(clear >= 0f, $"frame {frame} with '{keys}': the crosshair overlaps the helicopter by {-clear:F0} px (lift {boom.Lift:F1}°)");
            Assert.InRange(MathF.Abs(boom.Lift - lastLift), 0f, (boom.MaximumLiftSpeed / 60f) + 1e-3f);
            lastLift = boom.Lift;
            steepest = MathF.Max(steepest, NoseDown);
            highest = MathF.Max(highest, Helicopter.Transform.Position.Y);
        }

        // The flights are what they say: forward flight puts the nose well down (the gunship tilts least), and
        // with the engine run down the climb stops and the helicopter sinks.
        if (keys.StartsWith('W'))
        {
            Assert.True(steepest > 8f, $"the nose only went {steepest:F1}° down");
        }
        if (keys.Contains('F'))
        {
            var end = Helicopter.Transform.Position.Y;
            Assert.True(end < highest - 1f, $"no descent: highest {highest:F1} m, last {end:F1} m");
        }
    }

    [Fact]
    public void WithoutTheLift_ForwardFlight_PutsTheCrosshairOnTheHelicopter()
    {
        // The same forward flight with the boom held at its usual angle: the guns, 8° under the airframe and the
        // nose ~13° down, reach the ground at a point the hull hides from the camera, so the check above fails.
        var boom = Fly(helicopter: 0, facingTurrets: false);
        boom.MaximumLift = 0f;
        var sight = Host.Find<GunSight>()!;
        Hold("W");
        var worst = float.MaxValue;
        for (var frame = 0; frame < 360; frame++)
        {
            Host.Step();
            worst = MathF.Min(worst, CrosshairClearance(sight));
        }
        Assert.True(worst < 0f, $"the crosshair stayed {worst:F0} px clear without the lift");
    }

    [Fact]
    public void Lift_RisesInForwardFlight_AndSettlesBackOnceTheNoseComesUp()
    {
        // Six seconds of forward flight lift the boom well up; six seconds of hover after it bring it back to
        // within a few degrees of its usual angle, where the level guns' ground point is far out ahead anyway.
        var boom = Fly(helicopter: 0, facingTurrets: false);
        Host.HoldKey("W");
        Host.Run(6f);
        Assert.True(boom.Lift > 10f, $"lift {boom.Lift:F1}° in forward flight");
        Host.ReleaseKey("W");
        Host.Run(6f);
        Assert.InRange(boom.Lift, 0f, 3f);
    }

    /// <summary>
    /// Mission 1 with <paramref name="helicopter"/>, turrets silenced, turned away from them unless
    /// <paramref name="facingTurrets"/>, after two seconds of climb off the pad.
    /// </summary>
    private ChaseCameraBoom Fly(int helicopter, bool facingTurrets)
    {
        Prefs.SetInt("SelectedCar", helicopter);
        FlyMission(1);
        SilenceTurrets();
        if (!facingTurrets)
        {
            // A quarter turn: the turrets lie outside the mount's cone, and the open basin still lies ahead (the
            // pad stands at the basin's edge, with the hills rising close behind it).
            Helicopter.Transform.Rotation *= Rotations.FromEuler(0f, 90f, 0f);
        }
        Host.HoldKey("R");
        Host.Run(2f);
        Host.ReleaseKey("R");
        return ChaseCameraBoom.instance!;
    }

    private void Hold(string keys)
    {
        foreach (var key in keys.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            Host.HoldKey(key);
        }
    }

    private static float NoseDown => MathF.Asin(Math.Clamp(-Helicopter.Transform.Forward.Y, -1f, 1f)) * Mathx.Rad2Deg;

    /// <summary>
    /// Pixels between the crosshair's edge and the box on screen round every vertex the helicopter draws, where
    /// the renderer draws it this frame; negative when they overlap.
    /// </summary>
    private static float CrosshairClearance(GunSight sight)
    {
        Assert.True(sight.Sight.Enabled, "the sight is not drawn");
        var camera = Camera.Main!;
        var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        var centre = sight.Sight.Position * scale;
        var half = sight.Sight.Size * scale * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var drawn = 0;
        foreach (var renderer in Helicopter.GetComponentsInChildren<MeshRenderer>())
        {
            var toWorld = renderer.Transform.DrawnLocalToWorld;
            foreach (var vertex in renderer.Mesh!.Positions)
            {
                var onScreen = camera.WorldToScreenPoint(Vector3.Transform(vertex, toWorld), Screen.Width, Screen.Height);
                Assert.True(onScreen.Z > 0f, "a part of the helicopter is behind the camera");
                min = Vector2.Min(min, new Vector2(onScreen.X, onScreen.Y));
                max = Vector2.Max(max, new Vector2(onScreen.X, onScreen.Y));
            }
            drawn++;
        }
        // Airframe, glass, and the two rotors with their blur discs.
        Assert.Equal(6, drawn);
        var outside = Vector2.Max(min - centre, centre - max) - half;
        return MathF.Max(outside.X, outside.Y);
    }
}
