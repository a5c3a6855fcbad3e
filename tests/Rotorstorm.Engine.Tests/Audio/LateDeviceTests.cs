/*
 * Starts a loop while no backend is installed, runs some frames, then installs one and checks that
 * the host starts the loop there from the position it has reached. The StartRecorder keeps only
 * the Play calls, since the clip, the loop flag and the start offset are all that is judged.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Audio;

/// <summary>
/// The desktop attaches its sound device after the game has booted and its first scene has woken; sources that
/// started before must still be heard.
/// </summary>
public sealed class LateDeviceTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public LateDeviceTests() => _host = new Host(_prefs);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Device_SetWhileALoopPlays_PicksTheLoopUpWhereItIs()
    {
        var hum = Synth.Clip("hum", Synth.Tone(Waveform.Saw, 110f, 1f));
        var source = new GameObject("Engine").AddComponent<AudioSource>();
        source.Clip = hum;
        source.Loop = true;
        source.Play();
        var stopped = new GameObject("Quiet").AddComponent<AudioSource>();
        // Has a clip but is never played. With it present, the single recorded start shows that
        // only playing sources are handed to a new device.
        stopped.Clip = hum;

        // Timeline: the loop plays 0.25 s with no device; then the device comes.
        _host.Run(0.25f);
        var device = new StartRecorder();
        // The assignment itself must start the loop on the device, as no frame runs afterwards.
        // That also keeps source.Time unchanged for the comparison below.
        _host.AudioBackend = device;

        var start = Assert.Single(device.Starts);
        Assert.Equal("hum", start.Clip);
        Assert.True(start.Loop);
        Assert.Equal(source.Time, start.StartSeconds, 3);
        // The clip lasts 1 s, so after 0.25 s the loop has not wrapped and the offset equals the
        // time played.
        Assert.InRange(start.StartSeconds, 0.2f, 0.3f);
    }

    private sealed class StartRecorder : IAudioBackend
    {
        internal List<(string Clip, bool Loop, float StartSeconds)> Starts { get; } = [];

        public void Upload(AudioClip clip)
        {
        }

        public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float startSeconds) =>
            Starts.Add((clip.Name, loop, startSeconds));

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetLoop(int voice, bool loop)
        {
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
        }

        public void SetMasterVolume(float volume)
        {
        }
    }
}
