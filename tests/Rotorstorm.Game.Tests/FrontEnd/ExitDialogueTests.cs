using Microsoft.Data.Sqlite;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>
/// The exit dialogue tells the truth about the player's progress: saved, or not saved and why, with what quitting
/// now would lose. It tries the pending saves once more as it opens.
/// </summary>
public sealed class ExitDialogueTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-exit-" + Guid.NewGuid().ToString("N"))).FullName;

    private string ProfilePath => Path.Combine(_folder, "profile.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Signs in on the host, opens the exit dialogue and returns its line about progress.</summary>
    private static string OpenExitDialogue(Host host)
    {
        if (host.FindObject("LoginScene") is not null)
        {
            host.Type("userNameText", "Ace\n");
            host.Step();
        }
        host.Click("exitButtonClicked");
        Assert.NotNull(host.FindObject("exitDialouge"));
        return (host.Find<mainMenuScript>() ?? throw new InvalidOperationException("no main menu")).exitDialougeNote.Text;
    }

    [Fact]
    public void SoundProfile_SaysEverythingIsSaved()
    {
        using var prefs = PreferenceStore.Open(ProfilePath);
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f);

        Assert.Equal("Your cash, fuel and helicopters are saved.", OpenExitDialogue(host));
    }

    [Fact]
    public void FailingSave_IsSaidWithItsReasonAndWhatIsLost_AndOnceThereIsRoomTheDialogueSavesItAndSaysSo()
    {
        using var prefs = PreferenceStore.Open(ProfilePath);
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f);
        host.Type("userNameText", "Ace\n");
        host.Step();
        // The file may not grow from here: the next value that needs a new page fails as on a full disk.
        prefs.LimitFileSize(1);
        Prefs.SetString("Big", new string('c', 64 * 1024));
        // A mission's pay after the failure: it is tried together with the pending value, and fails with it.
        Game.Profile.Cash = 1_020;
        Assert.NotNull(prefs.SaveProblem);

        Assert.Equal("Progress cannot be saved: the disk is full.\n2 changes are lost if you quit now.", OpenExitDialogue(host));

        host.Click("noExitDialouge");
        prefs.LimitFileSize(100_000);

        Assert.Equal("Your cash, fuel and helicopters are saved.", OpenExitDialogue(host));
        Assert.Empty(prefs.UnsavedKeys);
        using var reopened = PreferenceStore.OpenReadOnly(ProfilePath);
        Assert.Equal(1_020, reopened.GetInt("Cash"));
    }

    [Fact]
    public void ReadOnlyAndInMemoryProfiles_SayNothingOfTheSessionIsSaved()
    {
        using (var writer = PreferenceStore.Open(ProfilePath))
        {
            writer.SetString("userName", "Ace");
            writer.SetInt("loginScreen", 1);
        }
        using (var readOnly = PreferenceStore.OpenReadOnly(ProfilePath))
        using (var host = GameBoot.Headless(readOnly))
        {
            host.Run(0.2f);
            Assert.Equal("Nothing of this session is saved:\nthe file is read-only.", OpenExitDialogue(host));
        }
        using var memory = PreferenceStore.InMemory();
        using var memoryHost = GameBoot.Headless(memory);
        memoryHost.Run(0.2f);
        Assert.Equal("This profile lives in memory only:\nnothing of this session is saved.", OpenExitDialogue(memoryHost));
    }
}
