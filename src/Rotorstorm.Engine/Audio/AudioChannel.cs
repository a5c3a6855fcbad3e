namespace Rotorstorm.Engine;

/// <summary>The mixer group a source plays on, each with its own level in <see cref="AudioMixer"/>.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
