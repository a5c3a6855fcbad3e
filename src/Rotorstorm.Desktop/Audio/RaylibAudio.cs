using System.Runtime.InteropServices;
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Audio;

/// <summary>
/// The engine's sound output over raylib's audio device. Each source's voice is a stream this class feeds from
/// the clip every frame (<see cref="Update"/>), so loops run without a gap and pitch and volume change while
/// playing; one-shots are raylib sounds, a few copies per clip so that rapid shots overlap. Use
/// <see cref="TryOpen"/>: with no device the game runs silent.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer half: about 46 ms at 44.1 kHz, safe against a slow frame.</summary>
    public const int BufferFrames = 2048;

    /// <summary>Most buffer halves queued per voice in one frame.</summary>
    public const int MaxFeedsPerFrame = 3;

    /// <summary>Copies of a clip's sound for overlapping one-shots.</summary>
    public const int OneShotCopies = 6;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Stack<AudioStream> _freeStreams = new();
    private readonly float* _scratch;

    private RaylibAudio()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _scratch = (float*)NativeMemory.Alloc(BufferFrames, sizeof(float));
    }

    /// <summary>Opens the default audio device; null, with one warning line, when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // raylib's and ALSA's own complaints about a missing device stay off the console: the line below says it.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device could be opened; the game runs silent");
            return null;
        }
        return new RaylibAudio();
    }

    public void Upload(AudioClip clip) => SoundsOf(clip);

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float startSeconds)
    {
        if (!_voices.TryGetValue(voice, out var playing))
        {
            playing = new Voice(_freeStreams.Count > 0 ? _freeStreams.Pop() : Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1));
            _voices.Add(voice, playing);
        }
        else
        {
            Raylib.StopAudioStream(playing.Stream);
        }
        playing.Clip = clip;
        playing.Loop = loop;
        playing.Position = Math.Clamp((int)(startSeconds * AudioClip.SampleRate), 0, Math.Max(clip.SampleCount - 1, 0));
        playing.Ending = false;
        playing.TailQueued = false;
        Raylib.SetAudioStreamVolume(playing.Stream, volume);
        Raylib.SetAudioStreamPitch(playing.Stream, pitch);
        // Fill both halves before starting, so the first sound is the clip's start and not silence.
        Feed(playing);
        Feed(playing);
        Raylib.PlayAudioStream(playing.Stream);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            Raylib.StopAudioStream(playing.Stream);
            _freeStreams.Push(playing.Stream);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetAudioStreamVolume(playing.Stream, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetAudioStreamPitch(playing.Stream, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Loop = loop;
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var sounds = SoundsOf(clip);
        if (sounds.Copies.Length == 0)
        {
            return;
        }
        var sound = sounds.Copies[sounds.Next];
        sounds.Next = (sounds.Next + 1) % sounds.Copies.Length;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void SetMasterVolume(float volume)
    {
        _listenerVolume = Math.Clamp(volume, 0f, 1f);
        ApplyMasterVolume();
    }

    /// <summary>
    /// True silences the device while the window is in the background, without touching the listener volume
    /// the game set (the menu's sound switch), which comes back as it was.
    /// </summary>
    public bool MutedWhileUnfocused
    {
        get => _mutedWhileUnfocused;
        set
        {
            if (_mutedWhileUnfocused != value)
            {
                _mutedWhileUnfocused = value;
                ApplyMasterVolume();
            }
        }
    }

    private float _listenerVolume = 1f;
    private bool _mutedWhileUnfocused;

    private void ApplyMasterVolume() => Raylib.SetMasterVolume(_mutedWhileUnfocused ? 0f : _listenerVolume);

    /// <summary>Tops up every playing voice's stream; call once a frame.</summary>
    public void Update()
    {
        List<int>? finished = null;
        foreach (var (id, voice) in _voices)
        {
            // A real device frees one half every 46 ms; the cap keeps a device that runs ahead of real time
            // (a null sink) from holding the frame in this loop.
            for (var fed = 0; fed < MaxFeedsPerFrame && Raylib.IsAudioStreamProcessed(voice.Stream); fed++)
            {
                if (voice.Ending && voice.TailQueued)
                {
                    // The half holding the clip's last samples has now played too.
                    (finished ??= []).Add(id);
                    break;
                }
                if (voice.Ending)
                {
                    voice.TailQueued = true;
                }
                Feed(voice);
            }
        }
        if (finished is null)
        {
            return;
        }
        foreach (var id in finished)
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadAudioStream(voice.Stream);
        }
        foreach (var stream in _freeStreams)
        {
            Raylib.UnloadAudioStream(stream);
        }
        foreach (var sounds in _clips.Values)
        {
            // Copies first: an alias shares its original's samples.
            for (var i = sounds.Copies.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(sounds.Copies[i]);
            }
            if (sounds.Copies.Length > 0)
            {
                Raylib.UnloadSound(sounds.Copies[0]);
            }
        }
        NativeMemory.Free(_scratch);
        Raylib.CloseAudioDevice();
    }

    /// <summary>One buffer half of the voice's clip from its position on: wrapping round when it loops, else silence after the end.</summary>
    private void Feed(Voice voice)
    {
        var samples = voice.Clip!.Samples;
        var written = 0;
        while (written < BufferFrames)
        {
            if (voice.Position >= samples.Length)
            {
                if (!voice.Loop || samples.Length == 0)
                {
                    new Span<float>(_scratch + written, BufferFrames - written).Clear();
                    voice.Ending = true;
                    break;
                }
                voice.Position = 0;
            }
            var run = Math.Min(BufferFrames - written, samples.Length - voice.Position);
            samples.Slice(voice.Position, run).CopyTo(new Span<float>(_scratch + written, run));
            voice.Position += run;
            written += run;
        }
        Raylib.UpdateAudioStream(voice.Stream, _scratch, BufferFrames);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }
        var copies = Array.Empty<Sound>();
        if (clip.SampleCount > 0)
        {
            var data = (float*)NativeMemory.Alloc((nuint)clip.SampleCount, sizeof(float));
            clip.Samples.CopyTo(new Span<float>(data, clip.SampleCount));
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            var original = Raylib.LoadSoundFromWave(wave);
            NativeMemory.Free(data);
            // An alias of a sound that failed to load crashes raylib: only alias a valid one.
            if (Raylib.IsSoundValid(original))
            {
                copies = new Sound[OneShotCopies];
                copies[0] = original;
                for (var i = 1; i < copies.Length; i++)
                {
                    copies[i] = Raylib.LoadSoundAlias(original);
                }
            }
            else
            {
                Log.Warning($"sound \"{clip.Name}\" could not be loaded; it stays silent");
            }
        }
        sounds = new ClipSounds(copies);
        _clips.Add(clip, sounds);
        return sounds;
    }

    private sealed class Voice(AudioStream stream)
    {
        public AudioStream Stream { get; } = stream;

        public AudioClip? Clip { get; set; }

        public bool Loop { get; set; }

        /// <summary>Next sample of the clip to queue.</summary>
        public int Position { get; set; }

        /// <summary>The clip's last samples are queued; the voice stops once they have played.</summary>
        public bool Ending { get; set; }

        /// <summary>A half of silence is queued behind the last samples: when it starts, the clip has ended.</summary>
        public bool TailQueued { get; set; }
    }

    private sealed class ClipSounds(Sound[] copies)
    {
        public Sound[] Copies { get; } = copies;

        public int Next { get; set; }
    }
}
