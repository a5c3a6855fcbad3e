using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// What one frame sees: the main camera's pose, lens and culling volume in the game's frame, and the same pose
/// mirrored into raylib's.
/// </summary>
public readonly struct ViewSetup
{
    public ViewSetup(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, float aspect)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        FieldOfView = fieldOfView;
        Near = Math.Max(near, 0.01f);
        Far = Math.Max(far, Near + 0.1f);
        Aspect = aspect;
        var view = Matrix4x4.CreateLookToLeftHanded(position, Forward, Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathx.Deg2Rad, aspect, Near, Far);
        Frustum = new Frustum(view * projection);
    }

    /// <summary>Where to look from when a scene has no camera: above the origin, looking north and a little down.</summary>
    public static ViewSetup Fallback(float aspect) =>
        new(new Vector3(0f, 20f, -40f), Rotations.FromEuler(15f, 0f, 0f), 60f, 0.3f, 1000f, aspect);

    /// <summary>The camera as drawn this frame: a rig that follows in physics steps is smoothed like what it follows.</summary>
    public static ViewSetup Of(Camera camera, float aspect)
    {
        camera.Transform.DrawnPose(out var position, out var rotation);
        return new(position, rotation, camera.FieldOfView, camera.Near, camera.Far, aspect);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    /// <summary>Vertical, degrees.</summary>
    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    public float Aspect { get; }

    public Frustum Frustum { get; }

    public Raylib_cs.Camera3D ToRaylib() => new(
        RaylibSpace.Point(Position),
        RaylibSpace.Point(Position + Forward),
        RaylibSpace.Direction(Up),
        FieldOfView,
        Raylib_cs.CameraProjection.Perspective);
}
