namespace Rotorstorm.Engine;

/// <summary>
/// Draws a mesh at its object's world transform while the object is active and the renderer enabled. The mesh is
/// uploaded on its first draw and shared by every renderer that shows it.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int SceneSlot = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies every vertex colour (alpha below 1 draws the mesh see-through).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Draws a soft dark blob on the ground below the object (on meshes of objects tagged "Ground"), for moving
    /// things whose height above the ground the player must judge.
    /// </summary>
    public bool CastsBlobShadow { get; set; }

    internal override void OnAttached() => GameObject.Runtime.RenderScene.Add(this);

    internal override void OnRemoved() => GameObject.Runtime.RenderScene.Remove(this);
}
