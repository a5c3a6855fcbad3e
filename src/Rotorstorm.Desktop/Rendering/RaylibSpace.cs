using EngineColor = Rotorstorm.Engine.Color;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The bridge from the game's left-handed world (X right, Y up, Z forward) to raylib's right-handed one: every
/// point and direction has its Z mirrored. Mirroring reverses the turning sense of triangles, which is why meshes
/// are uploaded with their winding reversed (see <see cref="MeshCache"/>).
/// </summary>
public static class RaylibSpace
{
    /// <summary>The mirror as a System.Numerics matrix, applied after an object's world matrix.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The model matrix raylib's DrawMesh wants for an object with world matrix <paramref name="localToWorld"/>:
    /// mirrored, then transposed into raymath's column-major layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    public static Vector4 Rgba(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
