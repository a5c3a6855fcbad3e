/*
 * Keeps a box's side lengths and turns them, scaled, into a single Jitter2 box shape placed in the
 * body's frame.
 */
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>A box of full side lengths <see cref="Size"/> (metres, local axes, scaled with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Zero or negative sides are raised to 1 mm, so the box keeps some volume.
            _size = Vector3.Max(value, new Vector3(1e-3f));
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale)
    {
        // Half the shortest scaled side: (2, 1, 4) at scale 1 gives 0.5.
        var half = _size * scale * 0.5f;
        return MathF.Min(half.X, MathF.Min(half.Y, half.Z));
    }

    internal override void CreateShapes(in Matrix4x4 toBody)
    {
        Decompose(toBody, Center, out var translation, out var rotation, out var scale);
        // Floored again because scaling can undo the setter's minimum: 0.001 × 0.5 becomes 0.001,
        // not 0.0005.
        var box = new BoxShape(Vector3.Max(_size * scale, new Vector3(1e-3f)));
        Shapes.Add(new ColliderShape(box, translation, rotation, this));
    }
}
