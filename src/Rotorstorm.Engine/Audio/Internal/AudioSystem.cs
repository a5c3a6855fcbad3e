namespace Rotorstorm.Engine;

/// <summary>
/// The host's sounds: which sources play, their one-shots, the listener volume, and the device behind them. A
/// device that fails is dropped with one warning line and the game goes on silent.
/// </summary>
internal sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _playing = [];
    private readonly List<(AudioSource Source, float Remaining)> _oneShots = [];
    private readonly HashSet<AudioClip> _uploaded = [];
    private IAudioBackend? _backend;
    private readonly float[] _channelLevels = [1f, 1f];
    private float _listenerVolume = 1f;
    private float _masterLevel = 1f;
    private int _nextVoice = 1;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal IAudioBackend? Device
    {
        get => _backend;
        set
        {
            _backend = value;
            _uploaded.Clear();
            Backend(_listenerVolume * _masterLevel, static (b, level) => b.SetMasterVolume(level));
            // Sources that started before the device came (a scene woken while the window opened) join in where they are.
            foreach (var source in _playing)
            {
                if (source.Clip is { } clip)
                {
                    Upload(clip);
                    Backend((source.Voice, clip, source.Loop, Level: Mixed(source, source.Volume), source.Pitch, source.Time),
                        static (b, s) => b.Play(s.Voice, s.clip, s.Loop, s.Level, s.Pitch, s.Time));
                }
            }
        }
    }

    internal float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Level(value);
            Backend(_listenerVolume * _masterLevel, static (b, level) => b.SetMasterVolume(level));
        }
    }

    internal float MasterLevel
    {
        get => _masterLevel;
        set
        {
            _masterLevel = Level(value);
            Backend(_listenerVolume * _masterLevel, static (b, level) => b.SetMasterVolume(level));
        }
    }

    internal float ChannelLevel(AudioChannel channel) => _channelLevels[(int)channel];

    internal void SetChannelLevel(AudioChannel channel, float level)
    {
        _channelLevels[(int)channel] = Level(level);
        foreach (var source in _playing)
        {
            if (source.Channel == channel)
            {
                Backend((source.Voice, Level: Mixed(source, source.Volume)), static (b, s) => b.SetVolume(s.Voice, s.Level));
            }
        }
    }

    /// <summary>What the device is asked to play a source's sound at: <paramref name="volume"/> × its channel's level.</summary>
    internal float Mixed(AudioSource source, float volume) => volume * _channelLevels[(int)source.Channel];

    internal IReadOnlyList<AudioSource> Playing => _playing;

    internal int NewVoice() => _nextVoice++;

    internal void Started(AudioSource source, AudioClip clip)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
        Upload(clip);
        Backend((source.Voice, clip, source.Loop, Level: Mixed(source, source.Volume), source.Pitch),
            static (b, s) => b.Play(s.Voice, s.clip, s.Loop, s.Level, s.Pitch, 0f));
    }

    internal void Stopped(AudioSource source)
    {
        _playing.Remove(source);
        Backend(source.Voice, static (b, voice) => b.Stop(voice));
    }

    internal void OneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        // A one-shot at pitch 0 would never end; it is counted as sounding for the clip at a crawl instead.
        _oneShots.Add((source, clip.Length / MathF.Max(pitch, 0.05f)));
        Upload(clip);
        Backend((clip, Level: Mixed(source, volume), pitch), static (b, s) => b.PlayOneShot(s.clip, s.Level, s.pitch));
    }

    internal int OneShotsOf(AudioSource source)
    {
        var count = 0;
        foreach (var shot in _oneShots)
        {
            if (shot.Source == source)
            {
                count++;
            }
        }
        return count;
    }

    internal void Forget(AudioSource source)
    {
        _playing.Remove(source);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Source == source)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Calls the device, if there is one, with <paramref name="state"/>; a device that throws is dropped with a
    /// warning. The call takes its values as state, not as a closure: sounds change pitch and volume every frame.
    /// </summary>
    internal void Backend<TState>(TState state, Action<IAudioBackend, TState> call)
    {
        if (_backend is null)
        {
            return;
        }
        try
        {
            call(_backend, state);
        }
        catch (Exception error)
        {
            _backend = null;
            Log.Warning($"audio device failed, the game goes on silent: {error.Message}");
        }
    }

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void Upload(AudioClip clip)
    {
        if (_backend is not null && _uploaded.Add(clip))
        {
            Backend(clip, static (b, c) => b.Upload(c));
        }
    }

    /// <summary>Real time moves every sound on; clips that are not looping end by themselves.</summary>
    /// <summary>The input phase's first step: playing sources move on by the frame's unscaled time.</summary>
    internal void AdvanceFrame()
    {
        var seconds = _runtime.Clock.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (!_playing[i].Advance(seconds))
            {
                _playing.RemoveAt(i);
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (source, remaining) = _oneShots[i];
            remaining -= seconds;
            if (remaining <= 0f)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = (source, remaining);
            }
        }
    }
}
