/*
 * Supplies the simulation with one Jitter2 sphere, sized from the stored radius when CreateShapes
 * runs; setting the radius stores it and calls ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>A ball of <see cref="Radius"/> metres, scaled by the largest of the object's scale factors.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 1e-3f);
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale) => _radius * MaxComponent(scale);

    internal override void CreateShapes(in Matrix4x4 toBody)
    {
        Decompose(toBody, Center, out var translation, out var rotation, out var scale);
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; the 1e-3 floor is repeated because a small
        // scale can shrink an accepted radius below it.
        var sphere = new SphereShape(MathF.Max(_radius * MaxComponent(scale), 1e-3f));
        Shapes.Add(new ColliderShape(sphere, translation, rotation, this));
    }

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
