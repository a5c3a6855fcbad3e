/*
 * Checks that mixer and listener levels are multiplied into the volumes an IAudioBackend receives.
 * Each test gets its own Host with a LevelRecorder as its backend, so a change made through the
 * static AudioMixer or AudioListener shows up as the latest number held per voice, for the last
 * one-shot or for the master. No frame is stepped here, so every expected value has to arrive
 * during the setter or play call itself.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Audio;

/// <summary>The player's levels reach the sound device at once: per channel on each voice, master on the whole.</summary>
public sealed class AudioMixerTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;
    private readonly LevelRecorder _device = new();

    public AudioMixerTests()
    {
        _host = new Host(_prefs);
        // Installed before a test creates its sources, so the recorder sees each voice from its
        // first Play call.
        _host.AudioBackend = _device;
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private static AudioSource Looping(string name, AudioChannel channel, float volume)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = Synth.Clip(name, Synth.Tone(Waveform.Sine, 220f, 0.5f));
        source.Loop = true;
        source.Volume = volume;
        source.Channel = channel;
        // Play comes last so that the start call already carries the clip, volume and channel set
        // above.
        source.Play();
        return source;
    }

    [Fact]
    public void ChannelLevels_ScaleTheVoicesOfTheirChannelOnly_AlsoWhilePlaying()
    {
        var music = Looping("music", AudioChannel.Music, 0.5f);
        var engine = Looping("engine", AudioChannel.Effects, 0.8f);

        AudioMixer.SetLevel(AudioChannel.Music, 0.4f);

        // Music is 0.5 × 0.4 = 0.2, while the engine voice stays at 0.8 because its channel was
        // not touched.
        Assert.Equal(0.2f, _device.Volumes[music.Voice], 4);
        Assert.Equal(0.8f, _device.Volumes[engine.Voice], 4);

        AudioMixer.SetLevel(AudioChannel.Effects, 0.5f);
        engine.Volume = 0.6f;
        engine.PlayOneShot(engine.Clip!, 0.5f);

        // The voice is 0.6 × 0.5 = 0.3. The one-shot also takes its own scale: 0.6 × 0.5 × 0.5 =
        // 0.15.
        Assert.Equal(0.3f, _device.Volumes[engine.Voice], 4);
        Assert.Equal(0.15f, _device.LastOneShot, 4);
        Assert.Equal(0.2f, _device.Volumes[music.Voice], 4);
    }

    [Fact]
    public void Master_MultipliesTheListenerVolume_AndAVoiceStartedLaterIsMixedToo()
    {
        AudioMixer.Master = 0.5f;
        Assert.Equal(0.5f, _device.Master, 4);
        AudioListener.Volume = 0f;
        Assert.Equal(0f, _device.Master, 4);
        AudioListener.Volume = 1f;
        // The listener is back at 1 first, so the zero that follows can only come from NaN being
        // taken as silence.
        AudioMixer.Master = float.NaN;
        Assert.Equal(0f, _device.Master, 4);

        // A level of 2 is held to 1, so the voice gets 0.5 × 1. The master is still 0 here, which
        // shows that it is sent separately and not folded into voice volumes.
        AudioMixer.SetLevel(AudioChannel.Music, 2f);
        var music = Looping("music", AudioChannel.Music, 0.5f);
        Assert.Equal(0.5f, _device.Volumes[music.Voice], 4);
        Assert.Equal(1f, AudioMixer.GetLevel(AudioChannel.Music));
    }

    private sealed class LevelRecorder : IAudioBackend
    {
        internal Dictionary<int, float> Volumes { get; } = [];

        internal float Master { get; private set; } = 1f;

        internal float LastOneShot { get; private set; }

        public void Upload(AudioClip clip)
        {
        }

        /// <summary>
        /// Play and SetVolume write the same entry, so it holds the newest level whether the voice
        /// was just started or changed later.
        /// </summary>
        public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float startSeconds) => Volumes[voice] = volume;

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetLoop(int voice, bool loop)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => LastOneShot = volume;

        public void SetMasterVolume(float volume) => Master = volume;
    }
}
