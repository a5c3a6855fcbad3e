namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Scene-wide single instances, objects kept across loads, and finding among active objects.</summary>
public sealed class ObjectLifetimeTests
{
    /// <summary>The game's single-instance pattern: first live object wins; a later copy removes itself.</summary>
    private sealed class Single : Script
    {
        public static Single? instance;
        public bool RemoveIfNotInstance;

        protected override void OnWake()
        {
            if (!IsLive(instance))
            {
                instance = this;
            }
            else if (RemoveIfNotInstance)
            {
                Objects.Destroy(GameObject);
            }
        }
    }

    public ObjectLifetimeTests() => Single.instance = null;

    [Fact]
    public void SingleInstance_FirstLiveObjectWins_AndADestroyedOneHoldsItNoLonger()
    {
        Single? first = null;
        using var world = new TestWorld();
        world.AddScene("S", () =>
        {
            first = Make.Object<Single>("First");
            Make.Object<Single>("Second");
        });
        world.Host.LoadNow("S");
        Assert.Same(first, Single.instance);

        // The instance's object goes at the end of the next frame; from then on the old reference is no live
        // instance, so the next object to wake takes the place.
        Objects.Destroy(first!.GameObject);
        Assert.True(Component.IsLive(Single.instance));
        world.Host.Step();
        Assert.False(Component.IsLive(Single.instance));

        var third = Make.Object<Single>("Third");
        Assert.Same(third, Single.instance);
    }

    [Fact]
    public void SingleInstance_SceneReloaded_TheFreshSceneRegistersItsOwn()
    {
        Single? built = null;
        using var world = new TestWorld();
        world.AddScene("S", () => built = Make.Object<Single>("Instance"));
        world.Host.LoadNow("S");
        var old = built;

        // The old scene's objects are destroyed before the new ones wake, so the new copy finds no live instance.
        world.Host.Load("S");
        world.Host.Step();

        Assert.NotSame(old, built);
        Assert.Same(built, Single.instance);
        Assert.False(Component.IsLive(old));
    }

    [Fact]
    public void SingleInstance_KeptAcrossLoads_SurvivesAndTheReloadedCopyRemovesItself()
    {
        using var world = new TestWorld();
        world.AddScene("Menu", () =>
        {
            var bridge = Make.Object<Single>("Bridge");
            bridge.RemoveIfNotInstance = true;
            Objects.KeepAcrossLoads(bridge.GameObject);
        });
        world.AddScene("Mission", () => _ = new GameObject("Ground"));
        world.Host.LoadNow("Menu");
        var kept = Single.instance;

        // Menu → Mission → Menu: the kept bridge lives through both loads; the second Menu builds a new bridge
        // that sees a live instance and removes itself at the end of its first frame.
        world.Host.Load("Mission");
        world.Host.Step();
        world.Host.Load("Menu");
        world.Host.Step();
        world.Host.Step();

        Assert.Same(kept, Single.instance);
        Assert.True(Component.IsLive(kept));
        Assert.Single(world.Host.FindAll<Single>());
    }

    [Fact]
    public void KeptObjects_SceneLoad_KeptOnesAndTheirChildrenSurviveWhileTheRestGo()
    {
        GameObject? keeper = null;
        GameObject? child = null;
        GameObject? plain = null;
        GameObject? keptChild = null;
        GameObject? formerParent = null;
        using var world = new TestWorld();
        world.AddScene("A", () =>
        {
            keeper = new GameObject("Keeper");
            child = new GameObject("Child", keeper.Transform);
            Objects.KeepAcrossLoads(keeper);
            plain = new GameObject("Plain");
            formerParent = new GameObject("FormerParent");
            keptChild = new GameObject("KeptChild", formerParent.Transform);
            Objects.KeepAcrossLoads(keptChild);
        });
        world.AddScene("B", () => _ = new GameObject("FromB"));
        world.Host.LoadNow("A");

        // A child asked to be kept becomes a root of its own, so its parent can go without it.
        Assert.Null(keptChild!.Transform.Parent);

        world.Host.Load("B");
        world.Host.Step();

        Assert.Equal("B", world.Host.ActiveScene);
        Assert.True(keeper!.IsAlive);
        Assert.True(child!.IsAlive);
        Assert.Same(keeper.Transform, child.Transform.Parent);
        Assert.True(keptChild.IsAlive);
        Assert.False(plain!.IsAlive);
        Assert.False(formerParent!.IsAlive);
        Assert.Same(keeper, Objects.Find("Keeper"));
        Assert.NotNull(Objects.Find("FromB"));
        Assert.Null(Objects.Find("Plain"));
    }

    [Fact]
    public void Destroy_Parent_TakesItsWholeTreeChildrenFirst()
    {
        var journal = new Journal();
        Recorder? parent = null;
        Recorder? child = null;
        Recorder? grandchild = null;
        using var world = TestWorld.With(() =>
        {
            parent = Make.Object<Recorder>("P", journal);
            child = Make.Object<Recorder>("C", journal, parent: parent.Transform);
            grandchild = Make.Object<Recorder>("G", journal, parent: child.Transform);
        });
        world.Host.Step();

        // End of the next frame: the deepest object goes first, so a parent's destroy hook finds its tree gone.
        Objects.Destroy(parent!.GameObject);
        var mark = journal.Mark;
        world.Host.Step();

        Assert.Equal(
            ["G:Disabled", "G:Destroyed", "C:Disabled", "C:Destroyed", "P:Disabled", "P:Destroyed"],
            journal.HooksSince(mark).Where(e => !e.EndsWith(":Frame", StringComparison.Ordinal) && !e.EndsWith(":Late", StringComparison.Ordinal)));
        Assert.False(child!.GameObject.IsAlive);
        Assert.False(Component.IsLive(grandchild));
        Assert.Null(Objects.Find("G"));
    }

    [Fact]
    public void SceneLoad_ChildrenOfObjectsNotKept_GoWithThem()
    {
        GameObject? child = null;
        using var world = new TestWorld();
        world.AddScene("A", () => child = new GameObject("Child", new GameObject("Parent").Transform));
        world.AddScene("B", () => { });
        world.Host.LoadNow("A");

        world.Host.Load("B");
        world.Host.Step();

        Assert.False(child!.IsAlive);
        Assert.Null(Objects.Find("Child"));
    }

    /// <summary>Leaves a wreck behind when it goes, as a destroyed vehicle might.</summary>
    private sealed class LeavesWreck : Script
    {
        protected override void OnDestroyed() => _ = new GameObject("Wreck of " + Name);
    }

    [Fact]
    public void SceneLoad_ObjectsCreatedWhileTheOldSceneIsTornDown_GoWithIt()
    {
        using var world = new TestWorld();
        world.AddScene("A", () => Make.Object<LeavesWreck>("Truck"));
        world.AddScene("B", () => _ = new GameObject("FromB"));
        world.Host.LoadNow("A");

        // The truck's destroy hook runs during the load and makes a wreck; the wreck belongs to the old scene.
        world.Host.Load("B");
        world.Host.Step();

        Assert.NotNull(Objects.Find("FromB"));
        Assert.Null(Objects.Find("Wreck of Truck"));
    }

    [Fact]
    public void Find_InactiveObjectsAndChildrenOfInactiveParents_AreNotFound()
    {
        Recorder? visible = null;
        GameObject? hidden = null;
        GameObject? hiddenParent = null;
        using var world = TestWorld.With(() =>
        {
            visible = Make.Object<Recorder>("Visible");
            visible.GameObject.Tag = "Player";

            hidden = Make.Object<Recorder>("Target", active: false).GameObject;
            hidden.Tag = "Enemy";

            hiddenParent = new GameObject("HiddenParent");
            hiddenParent.SetActive(false);
            var underHidden = Make.Object<Recorder>("UnderHidden", parent: hiddenParent.Transform).GameObject;
            underHidden.Tag = "Enemy";
        });

        // Only "Visible" is active in the hierarchy; "UnderHidden" is active itself but its parent is not.
        Assert.Null(Objects.Find("Target"));
        Assert.Null(Objects.Find("UnderHidden"));
        Assert.Null(Objects.FindWithTag("Enemy"));
        Assert.Empty(Objects.FindAllWithTag("Enemy"));
        Assert.Same(visible!.GameObject, Objects.FindWithTag("Player"));
        Assert.Same(visible, Objects.FindOfType<Recorder>());
        Assert.Equal([visible], Objects.FindAllOfType<Recorder>());
        Assert.Same(visible, world.Host.Find<Recorder>());
        Assert.Single(world.Host.FindAll<Recorder>());

        // Shown again, both are found; destroyed at once, the visible one is not found any more.
        hidden!.SetActive(true);
        hiddenParent!.SetActive(true);
        Assert.Same(hidden, Objects.Find("Target"));
        Assert.Equal(2, Objects.FindAllWithTag("Enemy").Count);
        Assert.Equal(3, world.Host.FindAll<Recorder>().Count);

        Objects.DestroyNow(visible.GameObject);
        Assert.Null(Objects.FindWithTag("Player"));
        Assert.Equal(2, world.Host.FindAll<Recorder>().Count);
    }

    [Fact]
    public void FindAllIntoAList_ClearsItFirst_AndFindsWhatTheNewListWould()
    {
        Recorder? hidden = null;
        using var world = TestWorld.With(() =>
        {
            Make.Object<Recorder>("First");
            hidden = Make.Object<Recorder>("Hidden", active: false);
            Make.Object<Recorder>("Second");
        });
        // A list kept from an earlier look, holding something no longer there.
        var stale = Make.Object<Recorder>("Stale");
        var kept = new List<Recorder> { stale };
        Objects.DestroyNow(stale.GameObject);

        Objects.FindAllOfType(kept);
        Assert.Equal(Objects.FindAllOfType<Recorder>(), kept);
        Assert.Equal(["First", "Second"], kept.Select(static r => r.GameObject.Name));

        hidden!.GameObject.SetActive(true);
        world.Host.FindAll(kept);
        Assert.Equal(world.Host.FindAll<Recorder>(), kept);
        Assert.Equal(3, kept.Count);
    }

    [Fact]
    public void Activation_ChildOfInactiveParent_WakesWhenTheParentIsShownAndStopsItsRoutines()
    {
        var journal = new Journal();
        GameObject? parent = null;
        using var world = TestWorld.With(() =>
        {
            parent = new GameObject("Parent");
            parent.SetActive(false);
            Make.Object<Recorder>("Child", journal, parent: parent.Transform);
        });
        Assert.Empty(journal.Entries);

        // Showing the parent wakes the child; hiding it again disables the child without destroying it.
        parent!.SetActive(true);
        Assert.Equal(["Child:Wake", "Child:Enabled"], journal.Entries);
        parent.SetActive(false);
        world.Host.Step();
        Assert.Equal(["Child:Wake", "Child:Enabled", "Child:Disabled"], journal.Entries);
    }
}
