using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// The engine and rotor sound of each helicopter, made in code once per process: a turbine hum under the
/// thump of the blades, one second long and seamless when looped. A lower <see cref="HelicopterBlueprint.EngineTone"/>
/// gives a deeper, slower thump; the flight model then moves the pitch with the engine force.
/// </summary>
public static class HelicopterSounds
{
    private static readonly Dictionary<string, AudioClip> Built = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static AudioClip EngineFor(HelicopterBlueprint blueprint)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(blueprint.Name, out var clip))
            {
                clip = Make(blueprint.Name, blueprint.EngineTone);
                Built[blueprint.Name] = clip;
            }
            return clip;
        }
    }

    private static AudioClip Make(string name, float tone)
    {
        // Whole cycles per second everywhere, so the one-second loop joins without a click.
        var bladeRate = MathF.Round(9f * tone);
        var hum = MathF.Round(70f * tone);
        var whine = MathF.Round(880f * tone);
        var thump = Synth.Tremolo(Synth.LowPass(Synth.Noise(1f, seed: 17), 420f * tone), bladeRate, 0.85f);
        var turbine = Synth.Mix(
            Synth.Tone(Waveform.Saw, hum, 1f, 0.22f),
            Synth.Tone(Waveform.Sine, hum * 2f, 1f, 0.12f),
            Synth.Tone(Waveform.Sine, whine, 1f, 0.035f));
        var samples = Synth.Normalize(Synth.Mix(Synth.Gain(thump, 1.6f), turbine), 0.8f);
        return Synth.Clip($"{name} engine", samples);
    }
}
