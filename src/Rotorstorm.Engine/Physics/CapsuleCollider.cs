using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> capped by half balls, <see cref="Height"/> metres from tip to
/// tip along <see cref="Axis"/> (Y unless set). A height below two radii makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 1e-3f);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            ShapeChanged();
        }
    }

    internal override float InnerRadius(Vector3 scale)
    {
        Measure(scale, out var radius, out _);
        return radius;
    }

    internal override void CreateShapes(in Matrix4x4 toBody)
    {
        Decompose(toBody, Center, out var translation, out var rotation, out var scale);
        Measure(scale, out var radius, out var length);
        // The simulation's capsule lies along Y: turn it onto the chosen axis first.
        var alongAxis = _axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        Shapes.Add(new ColliderShape(shape, translation, rotation * alongAxis, this));
    }

    private void Measure(Vector3 scale, out float radius, out float length)
    {
        var (along, across1, across2) = _axis switch
        {
            CapsuleAxis.X => (scale.X, scale.Y, scale.Z),
            CapsuleAxis.Z => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        radius = MathF.Max(_radius * MathF.Max(across1, across2), 1e-3f);
        length = MathF.Max(_height * along - 2f * radius, 0f);
    }
}
