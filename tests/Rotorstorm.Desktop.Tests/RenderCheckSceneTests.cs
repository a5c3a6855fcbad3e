/*
 * Builds the render check scene in a Host without a window and checks that it holds what the check
 * expects to see and hear. The constructor registers the scene and loads it at once, so each test
 * starts with a fresh, loaded scene and its own in-memory store.
 */
using Rotorstorm.Desktop.Checks;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Tests;

public sealed class RenderCheckSceneTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public RenderCheckSceneTests()
    {
        _host = new Host(_prefs);
        // The scene must be registered before LoadNow can find it by name.
        RenderCheckScene.Register(_host);
        _host.LoadNow(RenderCheckScene.Name);
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Scene_BuiltHeadless_HasWhatThePixelFactsLookFor()
    {
        // Two seconds in: the fire has filled up, nothing has failed.
        _host.Run(2f);

        Assert.Equal(RenderCheckScene.Name, _host.ActiveScene);
        Assert.NotNull(Camera.Main);
        Assert.True(Camera.Main.CompareTag(Camera.MainCameraTag));
        Assert.Contains(_host.FindAll<MeshRenderer>(), r => r.CompareTag("Ground"));
        Assert.InRange(_host.FindAll<MeshRenderer>().Count, 300, 330);
        Assert.InRange(_host.FindAll<ParticleEmitter>().Sum(e => e.ParticleCount), 150, 260);
        Assert.NotNull(_host.FindObject("Title")?.GetComponent<Label>());
        Assert.Empty(_host.LogBook.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void Markers_SeenByTheCheckCamera_StandRightAndLeftOfCentre()
    {
        var camera = Camera.Main!;

        var right = camera.WorldToScreenPoint(_host.FindObject("Right marker")!.Transform.Position, 1280f, 720f);
        var left = camera.WorldToScreenPoint(_host.FindObject("Left marker")!.Transform.Position, 1280f, 720f);

        // Z must be positive, meaning in front of the camera, because a point behind it can still
        // project to a plausible X.
        Assert.True(right.Z > 0f && left.Z > 0f);
        // The centre of a 1280 pixel wide view is 640, so the two ranges lie on opposite sides of
        // it and a mirrored view would fail both.
        Assert.InRange(right.X, 700f, 1200f);
        Assert.InRange(left.X, 380f, 580f);
    }

    [Fact]
    public void FireButton_Clicked_PlaysAShotOverTheLoopingCrackle()
    {
        var sounds = _host.Find<AudioSource>()!;
        Assert.True(sounds.IsPlaying);
        Assert.True(sounds.Loop);

        _host.Click("Fire button");

        // No frame is run after the click, so the handler must have acted within Click itself.
        Assert.Equal("check shot", sounds.LastOneShot?.Name);
        Assert.Contains("render check: FIRE clicked", _host.Log);
    }
}
