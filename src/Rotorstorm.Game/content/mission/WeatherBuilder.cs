using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Falling snow or blowing dust round the camera: a grid of emitters over and around it that the
/// <see cref="WeatherFollow"/> script carries along. Particles live in the world, so the helicopter flies
/// through them rather than dragging them with it.
/// </summary>
internal static class WeatherBuilder
{
    private const int Across = 4;
    private const float Pitch = 45f;

    public static GameObject? Build(Weather weather, Transform parent)
    {
        if (weather is not (Weather.Snow or Weather.Dust))
        {
            return null;
        }
        var root = new GameObject("Weather", parent);
        root.AddComponent<WeatherFollow>();
        for (var i = 0; i < Across; i++)
        {
            for (var k = 0; k < Across; k++)
            {
                var emitter = new GameObject($"Weather {i}-{k}", root.Transform);
                var offset = new Vector3((i - ((Across - 1) / 2f)) * Pitch, 0f, (k - ((Across - 1) / 2f)) * Pitch);
                var particles = emitter.AddComponent<ParticleEmitter>();
                particles.SetSeed((i * 31) + k);
                if (weather == Weather.Snow)
                {
                    emitter.Transform.LocalPosition = offset + new Vector3(0f, 28f, 0f);
                    // Pointing down and wide: flakes leave in a broad cone and drift as they fall.
                    emitter.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
                    particles.Spread = 70f;
                    particles.StartSpeed = 9f;
                    particles.SpeedVariation = 0.5f;
                    particles.Gravity = new Vector3(0.6f, -0.4f, 0.3f);
                    particles.Lifetime = 5f;
                    particles.Rate = 20f;
                    particles.StartSize = 0.42f;
                    particles.EndSize = 0.34f;
                    // A touch darker than the snow on the ground, so flakes show against it as well as the sky.
                    particles.StartColor = Color.FromRgb(226, 232, 242).WithAlpha(0.95f);
                    particles.EndColor = Color.FromRgb(226, 232, 242).WithAlpha(0.6f);
                }
                else
                {
                    emitter.Transform.LocalPosition = offset + new Vector3(0f, 6f, 0f);
                    emitter.Transform.LocalRotation = Rotations.FromEuler(-10f, 70f, 0f);
                    particles.Spread = 40f;
                    particles.StartSpeed = 7f;
                    particles.SpeedVariation = 0.4f;
                    particles.Gravity = new Vector3(0.8f, 0.1f, 0f);
                    particles.Lifetime = 6f;
                    particles.Rate = 3f;
                    particles.StartSize = 3f;
                    particles.EndSize = 7f;
                    particles.StartColor = Color.FromRgb(200, 168, 126).WithAlpha(0.22f);
                    particles.EndColor = Color.FromRgb(200, 168, 126).WithAlpha(0f);
                }
                particles.MaxParticles = 100;
            }
        }
        return root;
    }
}
