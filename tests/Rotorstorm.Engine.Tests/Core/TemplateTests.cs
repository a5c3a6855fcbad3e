/*
 * Checks that a template's recipe yields a separate, fully built tree for each copy, placed in
 * world terms, and that templates can be looked up by name. Most tests instantiate Rocket, whose
 * nose carries a Fuse that records what it could see on waking. The scenes start empty, so
 * whatever a search finds came from the test itself.
 */
using System.Numerics;

namespace Rotorstorm.Engine.Tests.Core;

/// <summary>Templates: copies placed at a pose, woken as one build, and loaded from resources by name.</summary>
public sealed class TemplateTests
{
    /// <summary>Remembers, when it wakes, the fuse the recipe gave it and whether its sibling part exists yet.</summary>
    private sealed class Fuse : Recorder
    {
        public float Seconds;
        /// <summary>
        /// Starts at -1 so that a fuse that never woke differs from one that woke before its
        /// Seconds were set, which would record 0.
        /// </summary>
        public float SecondsAtWake = -1f;
        public bool SawTail;

        protected override void OnWake()
        {
            // Keeps the "Wake" entry in the journal, which the test of waking order expects.
            base.OnWake();
            SecondsAtWake = Seconds;
            SawTail = Transform.Parent?.Find("Tail") is not null;
        }
    }

    /// <summary>A root with a fused nose one unit ahead and a tail one unit behind.</summary>
    private static Template Rocket(Journal journal) => new("Rocket", () =>
    {
        var root = new GameObject("Rocket");
        // The order matters to the waking test: the nose is made first, then given its fuse time,
        // and the tail comes last. Were the nose to wake as soon as Make.Object returned, it would
        // record 0 seconds and no tail; waking must wait for the whole recipe.
        var nose = Make.Object<Fuse>("Nose", journal, parent: root.Transform);
        nose.Transform.LocalPosition = new Vector3(0, 0, 1);
        nose.Seconds = 3f;
        var tail = new GameObject("Tail", root.Transform);
        tail.Transform.LocalPosition = new Vector3(0, 0, -1);
        return root;
    });

    [Fact]
    public void Instantiate_AtPositionAndRotation_PlacesTheRootThereAndTheTreeAroundIt()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => { });

        // Yawed 90°, the copy's forward is +X: its nose sits one unit along +X from (5, 2, 0).
        var copy = Objects.Instantiate(Rocket(journal), new Vector3(5, 2, 0), Rotations.FromEuler(0, 90, 0));

        Assert.Equal(new Vector3(5, 2, 0), copy.Transform.Position);
        var nose = copy.Transform.Find("Nose")!;
        // The turned offset carries rounding error, so it is compared by distance, while the
        // root's position must match exactly. The tail's offset of -1 lands at x = 5 - 1 = 4.
        Assert.True(Vector3.Distance(new Vector3(6, 2, 0), nose.Position) < 1e-4f, nose.Position.ToString());
        Assert.True(Vector3.Distance(new Vector3(4, 2, 0), copy.Transform.Find("Tail")!.Position) < 1e-4f);
    }

    [Fact]
    public void Instantiate_CopyWakesBeforeReturning_WithItsFieldsSetAndItsWholeTreeBuilt()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => { });

        var copy = Objects.Instantiate(Rocket(journal), Vector3.Zero, Quaternion.Identity);

        var fuse = copy.GetComponentInChildren<Fuse>()!;
        // Read straight after Instantiate with no frame stepped, so both hooks must have run
        // inside that call.
        Assert.Equal(["Nose:Wake", "Nose:Enabled"], journal.Entries);
        Assert.Equal(3f, fuse.SecondsAtWake);
        Assert.True(fuse.SawTail);
    }

    [Fact]
    public void Instantiate_TwoCopies_AreSeparateTreesAndDestroyingOneLeavesTheOther()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => { });
        var template = Rocket(journal);

        var first = Objects.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var second = Objects.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Objects.DestroyNow(first);

        Assert.NotSame(first.Transform.Find("Nose"), second.Transform.Find("Nose"));
        // The pattern is also false for null, so this holds whether the destroyed tree still lists
        // its nose or has dropped it.
        Assert.False(first.Transform.Find("Nose") is { GameObject.IsAlive: true });
        Assert.True(second.Transform.Find("Nose")!.GameObject.IsAlive);
        Assert.Single(Objects.FindAllOfType<Fuse>());
    }

    [Fact]
    public void Instantiate_UnderAParent_PlacesTheCopyInWorldTermsAndMovesWithTheParent()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => { });
        var parent = new GameObject("Turret").Transform;
        parent.Position = new Vector3(0, 10, 0);

        // The position is in world space: under a parent at height 10 it leaves a local offset of
        // (3, 0, 0), so raising the parent to 20 gives (3, 20, 0). Taken as local, it would end at
        // (3, 30, 0).
        var copy = Objects.Instantiate(Rocket(journal), new Vector3(3, 10, 0), Quaternion.Identity, parent);
        parent.Position = new Vector3(0, 20, 0);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(3, 20, 0), copy.Transform.Position);
    }

    [Fact]
    public void Resources_LoadByName_GivesTheRegisteredTemplateAndAnUnknownNameIsAnError()
    {
        var journal = new Journal();
        using var world = TestWorld.With(() => { });
        // One template is registered through the host and one through Resources; both must be
        // found by the same Load.
        world.Host.RegisterResource(new Template("Env 1", () => new GameObject("Environment 1")));
        Resources.Register(Rocket(journal));

        var environment = Resources.Load("Env 1");
        Assert.NotNull(environment);
        // The lookup uses the template's name, while the copy bears the name its recipe gave it.
        Assert.Equal("Environment 1", Objects.Instantiate(environment!).Name);
        Assert.NotNull(Resources.Load("Rocket"));
        // Checked before the unknown name is tried, so the single error below can only come from
        // that load.
        Assert.Empty(world.LinesOf(LogLevel.Error));

        Assert.Null(Resources.Load("Env 4"));
        var error = Assert.Single(world.LinesOf(LogLevel.Error));
        Assert.Contains("\"Env 4\"", error, StringComparison.Ordinal);
    }
}
