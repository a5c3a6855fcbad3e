/*
 * Checks how the main camera is chosen, how world points map to screen pixels, and how the shared
 * lighting settings are reset and normalised. Scene tests create their objects in the callback
 * given to TestScene.Start and keep cameras in outer locals for the assertions. Camera.Main and
 * WorldLighting are static, so results depend on the running scene and on what earlier code left
 * behind. A destroy or a scene load is followed by host.Step before its effect is asserted, while
 * SetActive is expected to show at once.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Rendering;

public class CameraAndLightingTests
{
    private static Camera AddCamera(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Main_PrefersTheFirstTaggedCameraOverEarlierUntaggedOnes()
    {
        Camera? tagged = null;
        using var host = TestScene.Start(() =>
        {
            // Untagged comes first and a second tagged camera last, so choosing by creation order
            // alone, or by the latest tag, would fail.
            AddCamera("Minimap");
            tagged = AddCamera("Chase", Camera.MainCameraTag);
            AddCamera("Second chase", Camera.MainCameraTag);
        });

        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void Main_WhenTheTaggedCameraIsDestroyedOrHidden_FallsToTheNextLiveOne()
    {
        Camera? first = null;
        Camera? second = null;
        Camera? untagged = null;
        using var host = TestScene.Start(() =>
        {
            untagged = AddCamera("Minimap");
            first = AddCamera("Chase", Camera.MainCameraTag);
            second = AddCamera("Spare", Camera.MainCameraTag);
        });

        Objects.Destroy(first!.GameObject);
        host.Step();
        Assert.Same(second, Camera.Main);

        // No step follows: hiding the last tagged camera must make Main fall back to the untagged
        // one immediately.
        second!.GameObject.SetActive(false);
        Assert.Same(untagged, Camera.Main);

        // Showing it again must win Main back, so the fallback may not stick.
        second.GameObject.SetActive(true);
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Main_WithNoCamera_IsNull()
    {
        using var host = TestScene.Start(() => _ = new GameObject("Empty"));

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Main_AfterASceneLoad_IsTheNewScenesCamera()
    {
        Camera? menuCamera = null;
        Camera? missionCamera = null;
        using var host = TestScene.Start(
            () => menuCamera = AddCamera("Menu", Camera.MainCameraTag),
            ("Mission", () => missionCamera = AddCamera("Mission", Camera.MainCameraTag)));

        host.Load("Mission");
        host.Step();

        // The local still references the old scene's camera, so liveness is asked of the engine
        // instead of comparing with null.
        Assert.False(Component.IsLive(menuCamera));
        Assert.Same(missionCamera, Camera.Main);
    }

    [Theory]
    // A 90° view from the origin along +Z onto 1280 × 720: at 10 m the half height spans 10 m, the half width 17.8 m.
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(2f, 0f, 10f, 712f, 360f)]
    [InlineData(-2f, 0f, 10f, 568f, 360f)]
    [InlineData(0f, 2f, 10f, 640f, 288f)]
    [InlineData(0f, 0f, -10f, 0f, 0f)]
    public void WorldToScreenPoint_LooksAlongForwardWithPlusXOnTheRightAndPlusYUp(float x, float y, float z, float screenX, float screenY)
    {
        Camera? camera = null;
        using var host = TestScene.Start(() =>
        {
            camera = AddCamera("Cam", Camera.MainCameraTag);
            camera.FieldOfView = 90f;
        });

        // At 90° and 10 m deep, 360 pixels cover 10 m, or 36 per metre on both axes. So x = 2
        // gives 640 + 72 = 712, and y = 2 gives 360 - 72 = 288, as screen Y grows downwards. A
        // point behind the camera yields X and Y of 0.
        var screen = camera!.WorldToScreenPoint(new Vector3(x, y, z), 1280f, 720f);

        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        // Z is the signed depth in metres along the view, so a point behind keeps its -10.
        Assert.Equal(z, screen.Z, 4);
    }

    [Fact]
    public void WorldToScreenPoint_TurnedCamera_SeesWhatIsInFrontOfIt()
    {
        Camera? camera = null;
        using var host = TestScene.Start(() =>
        {
            camera = AddCamera("Cam", Camera.MainCameraTag);
            // Turned right to face +X, 5 m up.
            camera.Transform.Position = new Vector3(0f, 5f, 0f);
            camera.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        });

        var ahead = camera!.WorldToScreenPoint(new Vector3(20f, 5f, 0f), 1280f, 720f);
        var toItsRight = camera.WorldToScreenPoint(new Vector3(20f, 5f, -5f), 1280f, 720f);

        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(20f, ahead.Z, 3);
        // Facing +X in a left-handed world, its right hand points to −Z.
        Assert.True(toItsRight.X > 640f);
    }

    [Fact]
    public void FieldOfView_OutOfRange_IsHeldBetween1And179()
    {
        using var host = TestScene.Start(() => _ = AddCamera("Cam"));
        // The only camera is untagged, yet Main still returns it.
        var camera = Camera.Main!;

        camera.FieldOfView = 500f;
        Assert.Equal(179f, camera.FieldOfView);
        camera.FieldOfView = -3f;
        Assert.Equal(1f, camera.FieldOfView);
    }

    [Fact]
    public void WorldLighting_ChangedByAScene_IsBackToDefaultsAfterTheNextLoad()
    {
        // Resetting first makes the values read next true defaults, whatever ran before.
        WorldLighting.Reset();
        var defaultFog = WorldLighting.FogEnd;
        var defaultSky = WorldLighting.SkyTop;
        using var host = TestScene.Start(
            () =>
            {
                WorldLighting.FogEnd = 80f;
                WorldLighting.SkyTop = Color.Black;
            },
            ("Plain", () => _ = new GameObject("Nothing")));
        // Proves the scene's change took hold; otherwise the final comparisons would pass without
        // any reset on load.
        Assert.Equal(80f, WorldLighting.FogEnd);

        host.Load("Plain");
        host.Step();

        Assert.Equal(defaultFog, WorldLighting.FogEnd);
        Assert.Equal(defaultSky, WorldLighting.SkyTop);
    }

    [Fact]
    public void SunDirection_IsNormalisedAndZeroMeansStraightDown()
    {
        try
        {
            // The length is 5, so the stored direction is (0, -4/5, 3/5).
            WorldLighting.SunDirection = new Vector3(0f, -4f, 3f);
            Assert.Equal(new Vector3(0f, -0.8f, 0.6f), WorldLighting.SunDirection);

            // A zero vector cannot be normalised (0/0 gives NaN), so straight down stands in.
            WorldLighting.SunDirection = Vector3.Zero;
            Assert.Equal(-Vector3.UnitY, WorldLighting.SunDirection);
        }
        finally
        {
            // The lighting is shared by every test in the run: a failed assertion must not leave the sun turned.
            WorldLighting.Reset();
        }
    }
}
