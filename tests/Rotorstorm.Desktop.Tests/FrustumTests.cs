using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Tests;

public class FrustumTests
{
    // A camera at the origin looking along +Z, 60° high, 16:9, seeing 0.3 m to 1000 m.
    private static readonly ViewSetup Ahead = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 1000f, 16f / 9f);

    [Theory]
    [InlineData(0f, 0f, 50f, true)]
    [InlineData(0f, 0f, -50f, false)]
    [InlineData(0f, 0f, 1200f, false)]
    [InlineData(0f, 0f, 999f, true)]
    [InlineData(48f, 0f, 50f, true)]
    [InlineData(120f, 0f, 50f, false)]
    [InlineData(-120f, 0f, 50f, false)]
    [InlineData(0f, 40f, 50f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    public void Frustum_UnitBox_IsKeptOnlyInsideTheView(float x, float y, float z, bool kept)
    {
        // At 50 m the half width is 50 × tan 30° × 16/9 ≈ 51 m and the half height ≈ 29 m.
        var box = new Aabb(new Vector3(x, y, z) - new Vector3(1f), new Vector3(x, y, z) + new Vector3(1f));

        Assert.Equal(kept, Ahead.Frustum.Intersects(box));
    }

    [Fact]
    public void Frustum_BoxAroundTheCamera_IsKept()
    {
        var terrain = new Aabb(new Vector3(-500f, -20f, -500f), new Vector3(500f, 20f, 500f));

        Assert.True(Ahead.Frustum.Intersects(terrain));
    }

    [Fact]
    public void Frustum_TurnedCamera_KeepsWhatItFacesAndDropsWhatIsBehind()
    {
        // Turned to face +X (positive yaw turns right): what was on its right is now ahead.
        var facingRight = new ViewSetup(Vector3.Zero, Rotations.FromEuler(0f, 90f, 0f), 60f, 0.3f, 1000f, 16f / 9f);
        Aabb At(float x, float z) => new(new Vector3(x - 1f, -1f, z - 1f), new Vector3(x + 1f, 1f, z + 1f));

        Assert.True(facingRight.Frustum.Intersects(At(50f, 0f)));
        Assert.False(facingRight.Frustum.Intersects(At(-50f, 0f)));
        Assert.False(facingRight.Frustum.Intersects(At(0f, 50f)));
    }

    [Fact]
    public void ViewSetup_MirrorsThePoseIntoRaylibsFrame()
    {
        var view = new ViewSetup(new Vector3(1f, 2f, 3f), Rotations.FromEuler(0f, 90f, 0f), 45f, 0.5f, 800f, 1f);

        var camera = view.ToRaylib();

        Assert.Equal(new Vector3(1f, 2f, -3f), camera.Position);
        // Facing +X in the game's frame: raylib's target lies one metre along +X too.
        Assert.Equal(2f, camera.Target.X, 4);
        Assert.Equal(-3f, camera.Target.Z, 4);
        Assert.Equal(45f, camera.FovY);
    }

    [Fact]
    public void ModelMatrix_IsTheMirroredWorldMatrixInRaymathsLayout()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(5f, 1f, 7f);
        var local = new Vector3(0f, 0f, 1f);

        // raymath multiplies column vectors: p' = M p, which is System.Numerics' row form with M transposed back.
        var model = RaylibSpace.ModelMatrix(world);
        var raylibPoint = Vector4.Transform(new Vector4(local, 1f), Matrix4x4.Transpose(model));
        var gamePoint = Vector3.Transform(local, world);

        Assert.Equal(gamePoint.X, raylibPoint.X, 4);
        Assert.Equal(gamePoint.Y, raylibPoint.Y, 4);
        Assert.Equal(-gamePoint.Z, raylibPoint.Z, 4);
    }
}
