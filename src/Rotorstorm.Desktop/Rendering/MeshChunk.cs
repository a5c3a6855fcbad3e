using Rotorstorm.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>One uploaded piece of a mesh, with its box in the mesh's local frame for culling.</summary>
public readonly record struct MeshChunk(GpuMesh Gpu, Aabb LocalBounds);
