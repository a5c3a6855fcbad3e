/*
 * Checks the mission's sound clips by their samples and length and, in a loaded mission, which
 * sources play and which clips they hold.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Sounds;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class MissionSoundsTests : MissionFixture
{
    /// <summary>
    /// Property name, then the shortest and longest length allowed; nameof ties each name to the
    /// property that the test looks up by reflection.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { nameof(MissionSounds.MusicLoop), 15.9f, 16.1f },
        { nameof(MissionSounds.CompleteSting), 0.9f, 1.5f },
        { nameof(MissionSounds.FailSting), 1.2f, 2f },
        { nameof(MissionSounds.GunSingleShot), 0.05f, 0.2f },
        { nameof(MissionSounds.GunDoubleShot), 0.1f, 0.3f },
        { nameof(MissionSounds.Explosion), 1f, 3f },
        { nameof(MissionSounds.MetalHit), 0.2f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_IsAudibleAndAsLongAsItsPurpose(string name, float shortest, float longest)
    {
        var clip = (AudioClip)typeof(MissionSounds).GetProperty(name)!.GetValue(null)!;
        var peak = 0f;
        foreach (var sample in clip.Samples)
        {
            // The absolute value makes negative swings count: samples of -0.8 and 0.3 give a peak
            // of 0.8.
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Fact]
    public void MissionSources_MusicLoopsFromTheStart_StingsWaitForTheirMoment()
    {
        var controller = EnterMission(1);
        Host.Step();

        Assert.True(controller.gamePlaySound.IsPlaying);
        Assert.True(controller.gamePlaySound.Loop);
        Assert.False(controller.completeSound.IsPlaying);
        Assert.False(controller.failSound.IsPlaying);
        // Compares references, so the source must hold this very clip object and the property must
        // hand out the same one each time.
        Assert.Same(MissionSounds.Explosion, controller.explosionSound.Clip);
        Assert.Same(MissionSounds.MetalHit, controller.metalHitSound.Clip);
    }
}
