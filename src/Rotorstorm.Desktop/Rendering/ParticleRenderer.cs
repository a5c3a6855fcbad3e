/*
 * Draws the particles of active emitters as camera-facing quads through rlgl's immediate-mode
 * batch. Draw sets the depth and culling state, runs DrawKind once per blending kind and then
 * restores that state. DrawKind filters the emitters, skips particles outside the near-far range,
 * applies fog and passes each one to Quad. Quad only emits vertices, so it has to run between
 * Rlgl.Begin and Rlgl.End with the texture already set.
 */
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Particles as soft round squares that always face the camera, in one batch per blending kind: covering
/// (smoke) first, then adding light (fire, flashes). They test depth but do not write it, so they never cut holes
/// in each other. Distance fog is applied per particle.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _soft;

    /// <summary>
    /// White texels leave the tint wholly to each quad's vertex colour, and a solid share of 0
    /// starts the fade at the centre.
    /// </summary>
    public ParticleRenderer() => _soft = SoftTextures.Radial(0f, Raylib_cs.Color.White);

    public void Draw(IReadOnlyList<ParticleEmitter> emitters, in ViewSetup view, ref RenderStats stats)
    {
        // rlgl queues vertices while these state changes act at once, so what is already queued is
        // flushed under the old state here, and the particles are flushed below before that state
        // comes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        stats.Particles += DrawKind(emitters, view, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        stats.Particles += DrawKind(emitters, view, additive: true);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.DrawCalls += 2;
    }

    public void Dispose() => Raylib.UnloadTexture(_soft);

    private int DrawKind(IReadOnlyList<ParticleEmitter> emitters, in ViewSetup view, bool additive)
    {
        var right = RaylibSpace.Direction(view.Right);
        var up = RaylibSpace.Direction(view.Up);
        var fog = WorldLighting.FogColor;
        var fogStart = WorldLighting.FogStart;
        var fogSpan = Math.Max(WorldLighting.FogEnd - fogStart, 1e-3f);
        var drawn = 0;
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.Additive != additive || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0)
            {
                continue;
            }
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var toParticle = p.Position - view.Position;
                // Depth is measured along the view axis, as the clip planes are, while the haze
                // below uses straight-line distance.
                var depth = Vector3.Dot(toParticle, view.Forward);
                if (depth < view.Near || depth > view.Far)
                {
                    continue;
                }
                var haze = Math.Clamp((toParticle.Length() - fogStart) / fogSpan, 0f, 1f);
                // Additive light dims instead of taking the fog colour, which would brighten the
                // scene; covering particles blend to the fog colour but keep their alpha. With fog
                // from 100 to 300, a particle 150 away has haze 0.25.
                var color = additive
                    ? p.Color.Scaled(1f - haze)
                    : Engine.Color.Lerp(p.Color, fog.WithAlpha(p.Color.A), haze);
                Quad(RaylibSpace.Point(p.Position), right * (p.Size * 0.5f), up * (p.Size * 0.5f), RaylibSpace.ToRaylib(color));
                drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return drawn;
    }

    /// <summary>Corners counter-clockwise as the camera sees them in raylib's frame.</summary>
    public static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(center.X - halfRight.X - halfUp.X, center.Y - halfRight.Y - halfUp.Y, center.Z - halfRight.Z - halfUp.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(center.X + halfRight.X - halfUp.X, center.Y + halfRight.Y - halfUp.Y, center.Z + halfRight.Z - halfUp.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(center.X + halfRight.X + halfUp.X, center.Y + halfRight.Y + halfUp.Y, center.Z + halfRight.Z + halfUp.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(center.X - halfRight.X + halfUp.X, center.Y - halfRight.Y + halfUp.Y, center.Z - halfRight.Z + halfUp.Z);
    }
}
