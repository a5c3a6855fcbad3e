using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Tests.Combat;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>
/// The flight HUD's altimeter in mission 1 (the valley), with helicopter 0 held still over known terrain: the
/// valley's height is <see cref="MissionEnvironments.HeightAt"/>, exact at the heightmap's vertices (every 10 m).
/// </summary>
public sealed class AltimeterTests : CombatFixture
{
    private Altimeter Altimeter => Host.Find<Altimeter>()!;

    /// <summary>Metres from the body's pivot down to the hull's underside.</summary>
    private static float HullDepth
    {
        get
        {
            var hull = Helicopter.GetComponent<BoxCollider>()!;
            return (hull.Size.Y / 2f) - hull.Center.Y;
        }
    }

    [Theory]
    [InlineData(-150f, -150f, 20f)]     // basin floor
    [InlineData(-150f, -150f, 3f)]
    [InlineData(-400f, 300f, 12f)]      // hillside
    [InlineData(200f, -500f, 40f)]      // far hills
    public void Reading_IsTheHullsHeightOverTheTerrainBelow_AndTheCeilingOverIt(float x, float z, float height)
    {
        FlyMission(1);
        SilenceTurrets();
        var ground = MissionEnvironments.HeightAt(0, x, z);
        HoldHelicopter(new Vector3(x, ground + height + HullDepth, z), new Vector3(x, ground + height + HullDepth, z + 10f));
        Host.Run(0.1f);

        // The probe looks down a little off the pivot, so on a hillside the ground under it differs by centimetres.
        Assert.InRange(Altimeter.HeightAboveGround, height - 0.5f, height + 0.5f);
        Assert.InRange(Altimeter.CeilingAboveGround, MissionEnvironments.CeilingOf(0) - ground - 0.5f, MissionEnvironments.CeilingOf(0) - ground + 0.5f);
        Assert.Equal($"ALT {MathF.Round(height):0} m", Altimeter.Reading.Text);
        Assert.Equal(height < Altimeter.WarningHeight, Altimeter.IsWarning);
    }

    [Fact]
    public void Reading_FollowsTheHeightUpAndDown_AndComesBackOverAnyOtherText()
    {
        FlyMission(1);
        SilenceTurrets();
        var ground = MissionEnvironments.HeightAt(0, -150f, -150f);
        string ReadingAt(float height)
        {
            HoldHelicopter(new Vector3(-150f, ground + height + HullDepth, -150f), new Vector3(-150f, ground + height + HullDepth, -140f));
            Host.Run(0.1f);
            return Altimeter.Reading.Text;
        }

        // The text is made again only when the whole metre changes: down, up, and back to a height shown before.
        Assert.Equal("ALT 20 m", ReadingAt(20f));
        Assert.Equal("ALT 12 m", ReadingAt(12f));
        Assert.Equal("ALT 20 m", ReadingAt(20f));
        // Something else wrote the label: the next frame shows the height again, though it has not changed.
        Altimeter.Reading.Text = "ALT --";
        Host.Step();
        Assert.Equal("ALT 20 m", Altimeter.Reading.Text);
    }

    [Fact]
    public void Warning_SoundsUnderAFewMetresOverTerrain_ButNotOnTheHelipad()
    {
        var controller = FlyMission(1);
        SilenceTurrets();
        var horn = Altimeter.Warning!;
        // On the pad at the start: the deck is below, not crash terrain.
        var pad = controller.LevelsPos[0].Transform.Position;
        HoldHelicopter(pad + new Vector3(0f, 1f + HullDepth, 0f), pad + new Vector3(0f, 1f + HullDepth, 10f));
        Host.Run(0.2f);
        Assert.Equal(1f, Altimeter.HeightAboveGround, 1);
        Assert.False(Altimeter.IsWarning);
        Assert.False(horn.IsPlaying);

        var ground = MissionEnvironments.HeightAt(0, -150f, -150f);
        Helicopter.Transform.Position = new Vector3(-150f, ground + 4f + HullDepth, -150f);
        Host.Run(1f);
        Assert.True(Altimeter.IsWarning);
        Assert.True(horn.IsPlaying);
        Assert.Equal(Altimeter.Danger, Altimeter.Reading.Color);

        Helicopter.Transform.Position = new Vector3(-150f, ground + 15f + HullDepth, -150f);
        Host.Run(0.1f);
        Assert.False(Altimeter.IsWarning);
        Assert.False(horn.IsPlaying);
        Assert.False(Altimeter.PullUp.ActiveSelf);
    }

    [Fact]
    public void EveryEnvironment_PutsTheStartingHoverAtFightingHeightOverItsBasin()
    {
        for (var environment = 0; environment < MissionEnvironments.Names.Length; environment++)
        {
            // Where lift at the starting engine force balances gravity under the environment's lowest ceiling.
            var ceiling = MissionEnvironments.CeilingOf(environment);
            var settle = ceiling * (1f - (Physics.Gravity / HelicopterController.StartEngineForce));
            Assert.Equal(MissionEnvironments.FightHeight, settle - MissionEnvironments.HeightAt(environment, 0f, 0f), 0);
        }
    }
}
