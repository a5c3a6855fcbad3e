namespace Rotorstorm.Engine.Tests.Core;

/// <summary>
/// The engine-side activation hooks that colliders, widgets and sounds build on: every activation is matched by
/// one deactivation, never doubled, however objects are built, shown and hidden.
/// </summary>
public sealed class ActivationTests
{
    /// <summary>Counts the engine's activation calls, as a collider registering with the simulation would.</summary>
    private sealed class Probe : Component
    {
        public int Activations;
        public int Deactivations;

        public int Balance => Activations - Deactivations;

        protected override void OnHierarchyActivated() => Activations++;

        protected override void OnHierarchyDeactivated() => Deactivations++;
    }

    [Fact]
    public void ComponentOnLiveObject_AnotherComponentAddedInALaterBuild_IsNotActivatedTwice()
    {
        using var world = TestWorld.With(() => { });
        var gameObject = new GameObject("Body");
        var probe = gameObject.AddComponent<Probe>();
        Assert.Equal(1, probe.Activations);

        // A later build (a template copy, say) adds a script to the same object; the object wakes what is new.
        Objects.Build(() => gameObject.AddComponent<Recorder>());

        Assert.Equal(1, probe.Activations);
        Assert.Equal(1, probe.Balance);
    }

    [Fact]
    public void ObjectHiddenDuringItsBuild_IsNeverActivatedOrDeactivatedUntilShown()
    {
        Probe? probe = null;
        GameObject? panel = null;
        using var world = TestWorld.With(() =>
        {
            panel = new GameObject("Panel");
            probe = panel.AddComponent<Probe>();
            panel.SetActive(false);
        });

        Assert.Equal(0, probe!.Activations);
        Assert.Equal(0, probe.Deactivations);

        // Shown, hidden and shown again: three calls, balanced after each.
        panel!.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(2, probe.Activations);
        Assert.Equal(1, probe.Deactivations);

        Objects.DestroyNow(panel);
        Assert.Equal(0, probe.Balance);
    }

    [Fact]
    public void ObjectShownAgainDuringABuild_IsActivatedOnceWhenTheBuildEnds()
    {
        using var world = TestWorld.With(() => { });
        var gameObject = new GameObject("Flicker");
        var probe = gameObject.AddComponent<Probe>();

        Objects.Build(() =>
        {
            gameObject.SetActive(false);
            gameObject.SetActive(true);
            return 0;
        });

        Assert.Equal(1, probe.Balance);
        Assert.Equal(2, probe.Activations);
    }
}
