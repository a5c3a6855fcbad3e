/*
 * Operates the menu's two audio switches by click and by key, then reads the effects from the
 * listener volume, the music source, the preferences and the log. The sound switch owns the volume
 * and the "allSounds" key; the music switch only stops and starts the source.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The sound and music switches of the main menu: listener volume, the menu music and "allSounds".</summary>
public sealed class AudioSwitchTests : FrontEndFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with the name already
    /// entered and one frame run.
    /// </summary>
    public AudioSwitchTests()
    {
        Host.Type("userNameText", "Ace\n");
        Host.Step();
    }

    [Fact]
    public void MenuMusic_PlaysWhenTheMenuOpens()
    {
        Assert.True(Menu.MenuMusic.IsPlaying);
        Assert.True(Menu.MenuMusic.Loop);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void SoundOff_SilencesTheListener_ButLeavesTheMusicRunning_AndOnAgainRestores()
    {
        Host.Click("soundToggle");

        Assert.False(Menu.soundToggle.IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("allSounds", -1));
        Assert.True(Menu.MenuMusic.IsPlaying);
        Assert.Equal("OFF", Host.Log[^1]);

        // The music is stopped by hand so that the check below proves that switching the sound on
        // also starts it.
        Menu.MenuMusic.Stop();
        Host.Click("soundToggle");

        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(1, Prefs.GetInt("allSounds"));
        Assert.True(Menu.MenuMusic.IsPlaying);
        // Only the last log line is read, so a line logged after the switch's own would break this
        // check.
        Assert.Equal("ONN", Host.Log[^1]);
    }

    [Fact]
    public void SoundOff_StaysOffInTheMissionScene()
    {
        Host.Click("soundToggle");
        Host.Load("FreeRide");
        Host.Step();

        Assert.Equal("FreeRide", Host.ActiveScene);
        Assert.Equal(0f, AudioListener.Volume);

        // Back in the menu the switch shows the sound as it is: off, and switching it on brings it back.
        Reload();
        Assert.False(Menu.soundToggle.IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        Host.Click("soundToggle");
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void MusicSwitch_StopsAndStartsTheMenuMusic_WithoutTouchingTheVolume()
    {
        Host.Click("musicToggle");
        Assert.False(Menu.MenuMusic.IsPlaying);
        Assert.Equal("OFF", Host.Log[^1]);

        Host.Click("musicToggle");
        Assert.True(Menu.MenuMusic.IsPlaying);
        Assert.Equal("ONN", Host.Log[^1]);
        Assert.Equal(1f, AudioListener.Volume);
        // The music switch must leave no trace in the key that stores the sound setting.
        Assert.False(Prefs.HasKey("allSounds"));
    }

    [Fact]
    public void Switches_AnswerTheirKeys()
    {
        Host.PressKey("S");
        Host.Step();
        Host.Step();
        Assert.Equal(0f, AudioListener.Volume);

        // The sound is still off here, so M is tested with the volume at 0; each key gets two
        // frames before its effect is read.
        Host.PressKey("M");
        Host.Step();
        Host.Step();
        Assert.False(Menu.MenuMusic.IsPlaying);
    }
}
