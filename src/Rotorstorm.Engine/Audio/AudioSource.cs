namespace Rotorstorm.Engine;

/// <summary>
/// Plays sounds from an object. <see cref="Play"/> runs <see cref="Clip"/> (from its start, or looping);
/// <see cref="PlayOneShot"/> layers a clip over it without touching its state. The playing position advances with
/// real (unscaled) time times <see cref="Pitch"/> at each frame's input phase, so a clip that is not looping stops
/// by itself at its end. Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private AudioChannel _channel;

    /// <summary>The main sound; changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1, before the listener's volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                Audio.Backend((Voice, Level: Audio.Mixed(this, _volume)), static (b, s) => b.SetVolume(s.Voice, s.Level));
            }
        }
    }

    /// <summary>
    /// Playback speed and pitch together: 2 is an octave up and twice as fast, 0 holds the sound where it is.
    /// Held between 0 and 3 (NaN reads as 1).
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            if (IsPlaying)
            {
                Audio.Backend((Voice, _pitch), static (b, s) => b.SetPitch(s.Voice, s._pitch));
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (IsPlaying)
            {
                Audio.Backend((Voice, value), static (b, s) => b.SetLoop(s.Voice, s.value));
            }
        }
    }

    /// <summary>The mixer group whose level (<see cref="AudioMixer"/>) this source plays at; effects unless set.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            if (IsPlaying)
            {
                Audio.Backend((Voice, Level: Audio.Mixed(this, _volume)), static (b, s) => b.SetVolume(s.Voice, s.Level));
            }
        }
    }

    /// <summary>Play <see cref="Clip"/> whenever the object becomes active (set it before the object wakes).</summary>
    public bool PlayOnWake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (at pitch 1) of the main sound; 0 when stopped.</summary>
    public float Time { get; private set; }

    /// <summary>One-shots from this source still sounding.</summary>
    public int OneShotsPlaying => Audio.OneShotsOf(this);

    /// <summary>The clip of the latest one-shot, for checks.</summary>
    public AudioClip? LastOneShot { get; private set; }

    /// <summary>The number the audio device knows this source by (see <see cref="IAudioBackend"/>).</summary>
    public int Voice { get; private set; }

    private AudioSystem Audio => GameObject.Runtime.Audio;

    /// <summary>Starts <see cref="Clip"/> from its start (again, if it was playing). Nothing happens without a clip or while inactive.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Time = 0f;
        IsPlaying = true;
        Audio.Started(this, _clip);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Time = 0f;
        Audio.Stopped(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        LastOneShot = clip;
        Audio.OneShot(this, clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch);
    }

    /// <summary>Moves the playing position on by <paramref name="seconds"/> of real time; false when the sound ended.</summary>
    internal bool Advance(float seconds)
    {
        if (_clip is null)
        {
            return false;
        }
        Time += seconds * _pitch;
        var length = _clip.Length;
        if (Time < length)
        {
            return true;
        }
        if (_loop && length > 0f)
        {
            Time %= length;
            return true;
        }
        IsPlaying = false;
        Time = 0f;
        return false;
    }

    internal override void OnAttached() => Voice = Audio.NewVoice();

    protected internal override void OnHierarchyActivated()
    {
        if (PlayOnWake)
        {
            Play();
        }
    }

    protected internal override void OnHierarchyDeactivated() => Stop();

    internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }

    internal override void OnRemoved()
    {
        Stop();
        Audio.Forget(this);
    }
}
