using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class PauseHeldControlTests : MissionFixture
{
    [Fact]
    public void FlightKey_LetGoDuringAPause_IsNotStillHeldAfterResume()
    {
        // Mission 1 flying; W holds the forward button. The pause hides the buttons and leaves the flag as it is;
        // W is let go while paused; the pause interstitial closes within 1 s headless; after resume the forward
        // flag is down, as the player's hands are.
        FlyMission();
        var input = Host.Find<InputManager>()!;
        Host.HoldKey("W");
        Host.Step();
        Host.Step();
        var heldInFlight = input.keys[(int)PressedKeyCode.ForwardPressed];

        Host.Click("PauseButtonClicked");
        Host.Step();
        var heldWhenPaused = input.keys[(int)PressedKeyCode.ForwardPressed];
        Host.ReleaseKey("W");
        Host.Run(1f);
        Host.Click("ResumeButtonClicked");
        Host.Step();

        Assert.True(heldInFlight);
        Assert.True(heldWhenPaused);
        Assert.False(input.keys[(int)PressedKeyCode.ForwardPressed]);
    }
}
