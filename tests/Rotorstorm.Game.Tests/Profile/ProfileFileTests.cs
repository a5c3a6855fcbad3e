/*
 * Writes profile values in one launch and reads them in a second, so that only the file on disk
 * can carry them across. Launch opens the store, starts a host on it, runs the given action and
 * closes both. The static Profile finds its store through the running host, so its members are
 * used only inside that action.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Profile;

using Profile = Rotorstorm.Game.Profile;

/// <summary>The profile between launches: a real file, closed after one host and reopened for the next.</summary>
public sealed class ProfileFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-profile-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The host is disposed before the store, the reverse of their creation, and the file is closed
    /// before the next launch opens it.
    /// </summary>
    private void Launch(Action play)
    {
        using var store = PreferenceStore.Open(Path.Combine(_folder, "profile.db"));
        using var host = new Host(store);
        play();
    }

    [Fact]
    public void Values_WrittenInOneLaunch_AreReadBackInTheNext()
    {
        Launch(() =>
        {
            Profile.Cash = 1_345;
            Profile.Fuel = -6;
            Profile.TotalLevels = 16;
            Profile.SetCarStatus(2, 1);
            Profile.SecondCarVideos = 1;
            Profile.UserName = "Pilot \"Mav\" 'O'; DROP";
            Profile.LastChestOpen = "638712345678901234";
        });

        Launch(() =>
        {
            Assert.Equal(1_345, Profile.Cash);
            Assert.Equal(-6, Profile.Fuel);
            Assert.Equal(16, Profile.TotalLevels);
            Assert.Equal(1, Profile.GetCarStatus(2));
            // Car 3 and SecondCarUnlocked were not set in the first launch, so they show that
            // writing car 2 and SecondCarVideos did not spill over.
            Assert.Equal(0, Profile.GetCarStatus(3));
            Assert.Equal(1, Profile.SecondCarVideos);
            Assert.Equal(0, Profile.SecondCarUnlocked);
            Assert.Equal("Pilot \"Mav\" 'O'; DROP", Profile.UserName);
            Assert.Equal("638712345678901234", Profile.LastChestOpen);
            Assert.Equal(1, Profile.CurrentLevel);
        });
    }
}
