using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the ground under each mesh that casts a blob shadow, as wide as the object and fading as
/// it climbs. Straight below rather than along the sun: it tells the player where the helicopter is over the
/// ground, which is what the shadow is for.
/// </summary>
public sealed class BlobShadowRenderer : IDisposable
{
    /// <summary>Height above the ground, in metres, at which the shadow has faded out.</summary>
    public const float FadeHeight = 45f;

    private readonly GroundProbe _ground = new();
    private readonly Texture2D _blob;

    public BlobShadowRenderer() => _blob = SoftTextures.Radial(0.25f, Raylib_cs.Color.Black);

    public void Draw(IReadOnlyList<MeshRenderer> renderers, in ViewSetup view, ref RenderStats stats)
    {
        var any = false;
        for (var i = 0; i < renderers.Count && !any; i++)
        {
            any = renderers[i].CastsBlobShadow && renderers[i].IsActiveAndEnabled;
        }
        if (!any)
        {
            return;
        }
        _ground.BeginFrame(renderers);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsBlobShadow || renderer.Mesh is null || !renderer.IsActiveAndEnabled)
            {
                continue;
            }
            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.DrawnLocalToWorld);
            var center = bounds.Center;
            if (Vector3.DistanceSquared(center, view.Position) > view.Far * view.Far * 0.25f)
            {
                continue;
            }
            if (!_ground.TryFindBelow(new Vector3(center.X, bounds.Min.Y + 0.05f, center.Z), FadeHeight, out var ground, out var normal))
            {
                continue;
            }
            var height = bounds.Min.Y - ground.Y;
            var strength = Math.Clamp(1f - (height / FadeHeight), 0f, 1f);
            // The blob stands for the body, not the rotor disc: the smaller footprint side is a better guess of it.
            var radius = Math.Min(bounds.Size.X, bounds.Size.Z) * (0.45f + (0.3f * (1f - strength)));
            // Lift off the ground by a little more far away, where depth precision is coarser.
            var lift = 0.04f + (0.0015f * Vector3.Distance(ground, view.Position));
            var tangent = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitZ));
            var bitangent = Vector3.Cross(tangent, normal);
            ParticleRenderer.Quad(
                RaylibSpace.Point(ground + (normal * lift)),
                RaylibSpace.Direction(tangent * radius),
                RaylibSpace.Direction(bitangent * radius),
                new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(200 * strength)));
            stats.Shadows++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    public void Dispose() => Raylib.UnloadTexture(_blob);
}
