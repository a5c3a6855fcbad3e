using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// This frame's opaque draws, nearest first: what is drawn first fills the depth buffer, and the pixels of
/// everything behind it then fail the depth test before their shader runs (on llvmpipe each pixel shaded is
/// processor time). Items are kept in one list from frame to frame, so queueing allocates nothing.
/// </summary>
internal sealed class OpaqueQueue
{
    private readonly List<Draw> _items = [];

    public int Count => _items.Count;

    public Draw this[int index] => _items[index];

    public void Clear() => _items.Clear();

    /// <summary>A run of copies of one mesh with one tint, as near as its nearest copy.</summary>
    public void AddBatch(InstanceBatch batch, Engine.Color tint) =>
        _items.Add(new Draw(batch.NearestSquared, batch, tint, default, default, false));

    /// <summary>One uploaded piece of a mesh drawn on its own, as near as the nearest point of its world box.</summary>
    public void AddChunk(MeshChunk chunk, Engine.Color tint, Matrix4x4 model, Aabb worldBounds, Vector3 eye, bool mirrored) =>
        _items.Add(new Draw(DistanceSquared(worldBounds, eye), null, tint, chunk, model, mirrored));

    /// <summary>Nearest first; equal distances keep no particular order.</summary>
    public void Sort() => _items.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));

    /// <summary>Squared distance from <paramref name="point"/> to the nearest point of <paramref name="box"/> (0 inside it).</summary>
    public static float DistanceSquared(Aabb box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.Min, box.Max), point);

    /// <summary>One draw: a batch of copies, or a single chunk with its model matrix (raylib's layout).</summary>
    public readonly record struct Draw(float DistanceSquared, InstanceBatch? Batch, Engine.Color Tint, MeshChunk Chunk, Matrix4x4 Model, bool Mirrored);
}

/// <summary>This frame's copies of one uploaded mesh with one tint; the arrays are kept from frame to frame.</summary>
internal sealed class InstanceBatch
{
    public MeshChunk Chunk;
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;
    public int IdleFrames;

    /// <summary>Squared distance from the eye to the nearest copy's origin this frame.</summary>
    public float NearestSquared = float.MaxValue;

    public void Add(MeshChunk chunk, Matrix4x4 model, float distanceSquared)
    {
        IdleFrames = 0;
        Chunk = chunk;
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
        }
        Transforms[Count++] = model;
        NearestSquared = MathF.Min(NearestSquared, distanceSquared);
    }

    public void Clear()
    {
        if (Count == 0)
        {
            IdleFrames++;
        }
        Count = 0;
        NearestSquared = float.MaxValue;
    }
}
