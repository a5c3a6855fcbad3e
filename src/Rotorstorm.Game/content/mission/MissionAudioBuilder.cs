using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Sounds;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>The mission's sound sources, on "MissionAudio", assigned to the controller: music that starts with the scene, and the rest.</summary>
internal static class MissionAudioBuilder
{
    public static void Build(gamePlayScript controller)
    {
        var root = new GameObject("MissionAudio");
        controller.gamePlaySound = Source(root, "gamePlaySound", MissionSounds.MusicLoop, 0.35f, loop: true, playOnWake: true);
        controller.gamePlaySound.Channel = AudioChannel.Music;
        controller.completeSound = Source(root, "completeSound", MissionSounds.CompleteSting, 0.9f);
        controller.failSound = Source(root, "failSound", MissionSounds.FailSting, 0.9f);
        controller.explosionSound = Source(root, "explosionSound", MissionSounds.Explosion, 0.9f);
        // The gun sounds loop while a fire button is held, one cycle per firing interval.
        controller.singleShootSound = Source(root, "singleShootSound", Combat.CombatSounds.GunSingleLoop, 0.6f, loop: true);
        controller.doubleShootSound = Source(root, "doubleShootSound", Combat.CombatSounds.GunDoubleLoop, 0.6f, loop: true);
        controller.metalHitSound = Source(root, "metalHitSound", MissionSounds.MetalHit, 0.8f);
    }

    private static AudioSource Source(GameObject root, string name, AudioClip clip, float volume, bool loop = false, bool playOnWake = false)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnWake = playOnWake;
        return source;
    }
}
