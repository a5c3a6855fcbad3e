namespace Rotorstorm.Engine;

/// <summary>
/// What the engine asks of a sound device. The desktop implements it over its audio output; with none installed
/// the engine keeps every source's state and stays silent. Calls come on the main thread, between and during
/// frames. A voice is one audio source's main sound (one at a time per source); one-shots are fire-and-forget.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Called once per clip before it first plays: keep what the device needs.</summary>
    void Upload(AudioClip clip);

    /// <summary>Starts the voice's clip from <paramref name="startSeconds"/>, replacing what the voice played before.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch, float startSeconds);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>The listener's volume, 0..1, applied on top of every voice and one-shot.</summary>
    void SetMasterVolume(float volume);
}
