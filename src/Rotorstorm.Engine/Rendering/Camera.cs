namespace Rotorstorm.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+Z) with its up (+Y).
/// The renderer draws through <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera the player looks through.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int SceneSlot = -1;

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, held between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathx.Clamp(float.IsNaN(value) ? 60f : value, 1f, 179f);
    }

    /// <summary>Near clipping distance in metres.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clipping distance in metres; nothing beyond it is drawn.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>
    /// The camera the player looks through: the first live, active and enabled camera (in creation order) whose
    /// object is tagged "MainCamera", else the first live, active camera of any tag; null when there is none.
    /// </summary>
    public static Camera? Main => Runtime.Current?.RenderScene.MainCamera();

    /// <summary>
    /// The view matrix (world to camera, System.Numerics layout) of the left-handed world, from the camera as drawn
    /// this frame (<see cref="Transform.DrawnPose"/>), so that what is placed on the screen sits on the picture.
    /// </summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            Transform.DrawnPose(out var position, out var rotation);
            return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        }
    }

    /// <summary>
    /// Where a world point lands on a screen of the given size, in pixels (origin top-left, y down), with its depth
    /// in metres along the view; a depth of 0 or less means the point is behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var local = Vector3.Transform(world, WorldToCamera);
        if (local.Z <= 1e-5f)
        {
            return new Vector3(0f, 0f, local.Z);
        }
        var focal = 1f / MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var aspect = screenWidth / Math.Max(screenHeight, 1f);
        var ndcX = local.X * focal / (aspect * local.Z);
        var ndcY = local.Y * focal / local.Z;
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (1f - ndcY) * 0.5f * screenHeight, local.Z);
    }

    internal override void OnAttached() => GameObject.Runtime.RenderScene.Add(this);

    internal override void OnRemoved() => GameObject.Runtime.RenderScene.Remove(this);
}
