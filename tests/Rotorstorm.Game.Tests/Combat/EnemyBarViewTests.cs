using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Tests.Flight;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>An enemy's floating bar is drawn over the enemy, never over the player's own helicopter.</summary>
public sealed class EnemyBarViewTests
{
    [Theory]
    // The camera at the origin looks along +Z; the player's 4.5 m machine is 30 m ahead, so it covers a circle of
    // about 100 px around the screen's centre.
    [InlineData(0f, 1f, 60f, false)] // straight behind the helicopter
    [InlineData(6f, 3f, 60f, false)] // its bar's edge still reaches the helicopter
    [InlineData(40f, 0f, 60f, true)] // well to the side
    [InlineData(0f, 40f, 60f, true)] // high above
    [InlineData(0f, 0f, -20f, false)] // behind the camera
    public void Bar_ShownOnlyWhereItLeavesThePlayerClear(float x, float y, float z, bool shown)
    {
        EnemyBarView view = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().FieldOfView = 60f;
            var player = new GameObject("Player Heli") { Tag = "Player" };
            player.Transform.Position = new Vector3(0f, 0f, 30f);
            player.AddComponent<ChaseFraming>().FitTo(ChaseFraming.ReferenceSize);
            vehicleManagerScript.selectedCar = player;

            var enemy = new GameObject("Enemy");
            enemy.Transform.Position = new Vector3(x, y, z);
            var bar = new GameObject("Bar", enemy.Transform);
            bar.AddComponent<Canvas>();
            var frame = bar.AddComponent<Panel>();
            frame.Anchor = Anchor.TopLeft;
            frame.Size = new Vector2(64f, 8f);
            view = bar.AddComponent<EnemyBarView>();
            view.Anchor = enemy.Transform;
            view.Frame = frame;
        });
        host.SetScreenSize(1280, 720);

        host.Step();

        Assert.Equal(shown, view.GetComponent<Canvas>()!.Enabled);
    }
}
