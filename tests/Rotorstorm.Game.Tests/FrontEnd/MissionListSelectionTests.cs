using Rotorstorm.Engine;
using Rotorstorm.Game.Content.FrontEnd;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Level selection is made from the mission records: one button per record, and the missions won marked.</summary>
public sealed class MissionListSelectionTests : FrontEndFixture
{
    /// <summary>The campaign with one more mission after its last: a copy of the fifteenth under a new number and name.</summary>
    private static readonly MissionRecord[] Sixteen =
    [
        .. MissionList.All,
        MissionList.All[^1] with { Name = "Sixteenth Place", Level = MissionList.All[^1].Level with { Mission = 16 } },
    ];

    [Fact]
    public void SixteenRecords_GiveSixteenButtons_TheNewOneNamedKeyedAndPressable()
    {
        Prefs.SetInt("totalLevels", 16);
        Prefs.SetInt("loginScreen", 1);
        Reload();
        // The menu's own panel is hidden; the test's panel stands on a canvas of its own, over the menu.
        var canvas = Objects.Build(() =>
        {
            var root = new GameObject("Test Canvas");
            root.AddComponent<Canvas>().SortOrder = 50;
            return root;
        });
        var levels = Objects.Build(() => LevelSelectionBuilder.Build(canvas, Hangar, Sixteen));
        levels.Loading = Host.FindObject("Loading") ?? new GameObject("Test Loading");
        Host.Step();

        Assert.Equal(16, levels.locks.Count);
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal($"Level{i + 1}Button", levels.locks[i].Name);
            Assert.True(levels.locks[i].GetComponent<Button>()!.Interactable);
            Assert.Equal(Sixteen[i].Name, levels.locks[i].Transform.FindDeep($"Level Name {i + 1}")!.GameObject.GetComponent<Label>()!.Text);
        }
        Assert.Equal("Y", levels.locks[15].GetComponent<Button>()!.KeyHint);
        Assert.StartsWith("7 enemies", levels.locks[15].Transform.FindDeep("Level Details 16")!.GameObject.GetComponent<Label>()!.Text, StringComparison.Ordinal);

        Host.Click("Level16Button");
        Assert.Equal(16, Prefs.GetInt("CurrentLevel"));
    }

    [Fact]
    public void WonMissions_CarryATickAndTheirBestScore_TheOthersNone()
    {
        // Missions 1 and 2 won; mission 1's best kept, mission 2 won before best scores were kept; 3 open, not won.
        Prefs.SetInt("totalLevels", 3);
        Prefs.SetInt("BestScore1", 8160);
        Prefs.SetInt("loginScreen", 1);
        Reload();
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);

        Assert.True(Shown("Level1Button Won"));
        Assert.Equal("best 8,160", Host.FindObject("Level1Button Best")!.GetComponent<Label>()!.Text);
        Assert.True(Shown("Level2Button Won"));
        Assert.Equal("", Host.FindObject("Level2Button Best")!.GetComponent<Label>()!.Text);
        Assert.False(Shown("Level3Button Won"));
        Assert.False(Shown("Level15Button Won"));
    }
}
