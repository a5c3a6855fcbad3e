/*
 * Drives AudioSource through a Host by running frames, and checks both what a source reports about
 * itself and what it asks of a sound device. Most tests install no backend, so IsPlaying, Time and
 * the one-shot count must move on from the host's frames alone. The device tests install a
 * RecordingDevice, which either logs its calls in order or throws on Play. Source() builds a
 * configured but silent source, and each test decides when to start it.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;
    /// <summary>
    /// Sources made by Source() share this one clip, which is what lets the device test expect a
    /// single upload for two voices.
    /// </summary>
    private readonly AudioClip _halfSecond = Synth.Clip("beep", Synth.Tone(Waveform.Sine, 440f, 0.5f));

    public AudioSourceTests() => _host = new Host(_prefs);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private AudioSource Source(bool loop = false, float pitch = 1f)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _halfSecond;
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// Each window leaves 0.05 s on either side of the expected end, since playback moves on in
    /// whole frames. At pitch 2 the clip lasts 0.25 s, so it is checked at 0.2 s and 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void NonLoopingClip_WithNoDevice_PlaysForItsLengthOverPitchThenStops(float pitch, float stillPlayingAt, float stoppedAt)
    {
        // A 0.5 s clip at this pitch lasts 0.5 / pitch seconds of real time.
        var source = Source(pitch: pitch);

        source.Play();
        _host.Run(stillPlayingAt);
        var midway = source.IsPlaying;
        // Runs only the remainder, because time adds up across calls: 0.45 s and then 0.1 s reach
        // 0.55 s.
        _host.Run(stoppedAt - stillPlayingAt);

        Assert.True(midway);
        Assert.False(source.IsPlaying);
        // A clip that ends by itself rewinds to 0 instead of resting at its length.
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Values outside the range go to the nearer bound, so -1 gives 0 and 9 gives 3. NaN has no
    /// nearer bound and becomes the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(-1f, 0f)]
    [InlineData(9f, 3f)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_SetAnywhere_IsHeldBetweenZeroAndThree(float set, float expected)
    {
        var source = Source();

        source.Pitch = set;

        Assert.Equal(expected, source.Pitch);
    }

    [Fact]
    public void Playback_AtPitchZero_HoldsItsPlaceAndKeepsPlaying()
    {
        var source = Source(pitch: 0f);

        source.Play();
        // One second is twice the clip's length at pitch 1, so a source that ignored the zero
        // pitch would have ended by now.
        _host.Run(1f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playback_AtTimeScaleZero_StillAdvancesOnRealTime()
    {
        var source = Source();
        Time.TimeScale = 0f;

        source.Play();
        // Slightly longer than the 0.5 s clip. If playback followed scaled time, it would not have
        // moved at all and would still be playing.
        _host.Run(0.6f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingClip_PastItsLength_KeepsPlayingAndWrapsItsTime()
    {
        // 1.2 s of frames over a 0.5 s loop: about 0.2 s into the third pass.
        var source = Source(loop: true);

        source.Play();
        _host.Run(1.2f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.15f, 0.25f);
    }

    [Fact]
    public void StopAndDeactivation_EachEndTheSound()
    {
        var stopped = Source(loop: true);
        var hidden = Source(loop: true);
        stopped.Play();
        hidden.Play();
        _host.Run(0.1f);

        stopped.Stop();
        hidden.GameObject.SetActive(false);
        // Showing the object again at once proves that hiding ended the sound for good:
        // reactivation does not resume it.
        hidden.GameObject.SetActive(true);

        Assert.False(stopped.IsPlaying);
        Assert.Equal(0f, stopped.Time);
        Assert.False(hidden.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_LayersOverTheMainSoundWithoutChangingIt()
    {
        var source = Source();
        var bang = Synth.Clip("bang", Synth.Noise(0.2f, seed: 1));

        source.PlayOneShot(bang);
        source.PlayOneShot(bang, 0.5f);
        // Read before any frame runs, because both 0.2 s sounds are over after the 0.3 s below.
        var layered = source.OneShotsPlaying;
        _host.Run(0.3f);

        Assert.Equal(2, layered);
        Assert.Equal(0, source.OneShotsPlaying);
        // IsPlaying speaks for the main clip only, which was never started. LastOneShot, in
        // contrast, is kept after the sound has ended.
        Assert.False(source.IsPlaying);
        Assert.Same(bang, source.LastOneShot);
    }

    [Fact]
    public void PlayOnWake_InASceneAndListenerVolume_SurviveASceneLoad()
    {
        // "Music" plays from its wake; the listener volume set in scene A is still set after B loads, and B's own
        // source woke playing.
        var music = Synth.Clip("music", Synth.Tone(Waveform.Triangle, 220f, 2f));
        _host.RegisterScene(new SceneDefinition("A", 0, () => { }));
        _host.RegisterScene(new SceneDefinition("B", 1, () =>
        {
            var source = new GameObject("Music").AddComponent<AudioSource>();
            source.Clip = music;
            source.Loop = true;
            // Setting this after AddComponent still works, because objects built by a scene wake
            // only when the whole build has finished.
            source.PlayOnWake = true;
        }));
        _host.LoadNow("A");
        AudioListener.Volume = 0.3f;

        _host.Load("B");
        // Load takes effect at the end of a frame, unlike LoadNow, so one step is needed before B
        // is active and its source has woken.
        _host.Step();

        Assert.Equal("B", _host.ActiveScene);
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.True(_host.Find<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Device_SeesEachClipUploadedOnceAndEachSourceAsItsOwnVoice()
    {
        var device = new RecordingDevice();
        _host.AudioBackend = device;
        var a = Source();
        var b = Source();
        AudioListener.Volume = 2f;

        a.Play();
        b.Play();
        // Changed while the voice plays, so the device must be told at once; this is the sixth
        // call in the list below.
        a.Volume = 0.25f;
        // Runs past the clip's end. Whatever the device is asked after the first six calls is left
        // out of the comparison.
        _host.Run(0.6f);

        // The device gets the listener volume when installed and again (clamped to 1) when it is set.
        Assert.Equal(["master 1", "master 1", "upload beep", $"play {a.Voice} beep", $"play {b.Voice} beep", $"volume {a.Voice} 0.25"], device.Calls.Take(6));
        Assert.NotEqual(a.Voice, b.Voice);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void FailingDevice_IsDroppedWithOneWarning_AndSourcesKeepTheirState()
    {
        // Only Play throws, so installing the device and uploading the clip succeed and the
        // failure comes with the first start.
        _host.AudioBackend = new RecordingDevice { FailOnPlay = true };
        var source = Source();

        source.Play();
        source.Stop();
        // The second start finds no device left. It must neither warn again nor keep the source
        // from counting as playing.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Null(_host.AudioBackend);
        Assert.Single(_host.LogBook.LinesOf(LogLevel.Warning), l => l.StartsWith("audio device failed", StringComparison.Ordinal));
    }

    /// <summary>A sound device that writes down what it is asked.</summary>
    private sealed class RecordingDevice : IAudioBackend
    {
        /// <summary>
        /// One list for all kinds of call, so a test can check their order across kinds, such as
        /// the upload coming before the first play.
        /// </summary>
        internal List<string> Calls { get; } = [];

        internal bool FailOnPlay { get; init; }

        public void Upload(AudioClip clip) => Calls.Add($"upload {clip.Name}");

        public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float startSeconds)
        {
            // Throws before the call is written down, so a failed start leaves no "play" entry.
            if (FailOnPlay)
            {
                throw new InvalidOperationException("no device");
            }
            Calls.Add($"play {voice} {clip.Name}");
        }

        public void Stop(int voice) => Calls.Add($"stop {voice}");

        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");

        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");

        public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => Calls.Add($"oneshot {clip.Name}");

        public void SetMasterVolume(float volume) => Calls.Add($"master {volume}");
    }
}
