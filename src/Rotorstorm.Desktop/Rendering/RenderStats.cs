/*
 * Filled by reference through WorldRenderer's passes, then published as its Stats.
 */
namespace Rotorstorm.Desktop.Rendering;

/// <summary>Counts of one drawn frame.</summary>
public struct RenderStats
{
    public int DrawCalls;
    /// <summary>
    /// A whole mesh or a single chunk adds one.
    /// </summary>
    public int Culled;
    public int Triangles;
    public int InstancedCopies;
    public int Particles;
    public int Shadows;
    public int UploadedMeshes;
}
