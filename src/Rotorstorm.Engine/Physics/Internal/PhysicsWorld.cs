using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// The host's simulation over Jitter2: keeps one simulated body per rigid body (and one per object holding
/// static colliders), steps them single-threaded at the fixed step, and turns Jitter2's per-shape contacts into
/// one begin, stay and end per pair of objects, and overlaps of trigger volumes into trigger begins.
/// </summary>
/// <remarks>
/// One step: bodies and colliders that became active since the last step join; transforms written since the last
/// step move their bodies; pending forces and torques become this step's velocity change; fast small bodies are
/// swept along their path (triggers crossed, walls met); Jitter2 steps; moving bodies write their pose back to
/// their transforms; contacts are grouped by pair of bodies (with the movers Jitter2 does not test); then contact
/// and trigger hooks run. Bodies leave at once (deactivation, destruction, a queued destruction); the ends of
/// their contacts go out with the next events.
/// </remarks>
internal sealed partial class PhysicsWorld : IDisposable
{
    private World _world;
    private readonly List<BodyEntry> _entries = [];
    private readonly Dictionary<GameObject, BodyEntry> _staticEntries = [];
    private readonly Dictionary<ulong, RigidBodyShape> _shapesById = [];
    private readonly List<RigidBody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private int _nextEntryId;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _world = NewWorld();
        _rayPre = RayPre;
    }

    internal Runtime Runtime { get; }

    /// <summary>A teardown runs: bodies that leave stay in the simulation until <see cref="EndTeardown"/>.</summary>
    private bool _tearingDown;

    private readonly List<Jitter2.Dynamics.RigidBody> _leftInWorld = [];

    /// <summary>The raw simulation, for the bench and tests that compare against it.</summary>
    internal World World => _world;

    internal IReadOnlyList<BodyEntry> Entries => _entries;

    /// <summary>Where the last step's time went (for the bench; a handful of clock reads per step).</summary>
    internal StepTimings LastStep { get; private set; }

    internal static PhysicsWorld? Of(Component component)
    {
        var physics = component.GameObject.Runtime.Physics;
        return physics._disposed ? null : physics;
    }

    /// <summary>One fixed step: the simulation, then the contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }
        var started = Stopwatch.GetTimestamp();
        JoinPending();
        PrepareBodies(dt);
        JoinTerrainNearMovers(dt);
        var prepared = Stopwatch.GetTimestamp();
        foreach (var entry in _fastBodies)
        {
            GuardFastBody(entry, dt);
        }
        var guarded = Stopwatch.GetTimestamp();
        _world.Step(dt, multiThread: false);
        var simulated = Stopwatch.GetTimestamp();
        PullTransforms();
        CollectContacts();
        CollectTriggers();
        var collected = Stopwatch.GetTimestamp();
        DispatchEvents();
        LastStep = new StepTimings(prepared - started, guarded - prepared, simulated - guarded, collected - simulated,
            Stopwatch.GetTimestamp() - collected);
    }

    /// <summary>
    /// Written transforms move their bodies, pending forces become velocity changes, and each moving body is
    /// sorted for this step: fast (to be guarded), slow (what fast ones may hit), or a mover that Jitter2 will not
    /// test against static shapes (kinematic, or a static collider moved by its transform).
    /// </summary>
    private void PrepareBodies(float dt)
    {
        _triggerHits.Clear();
        _fastBodies.Clear();
        _slowMovers.Clear();
        _slowMoverBoxes.Clear();
        _overlapMovers.Clear();
        foreach (var entry in _entries)
        {
            PushTransform(entry);
            if (!entry.IsDynamic && (entry.RigidBody is not null || entry.MovedSinceStep))
            {
                _overlapMovers.Add(entry);
            }
            entry.MovedSinceStep = false;
            if (entry.IsStatic)
            {
                continue;
            }
            entry.ApplyPendingForces(dt);
            if (entry.IsDynamic && IsFast(entry, dt))
            {
                _fastBodies.Add(entry);
            }
            else
            {
                AddSlowMover(entry);
            }
        }
    }

    /// <summary>
    /// A scene is being torn down: the bodies that leave until <see cref="EndTeardown"/> are not taken out of the
    /// simulation one by one (a terrain's thousands of triangles cost tens of milliseconds to take out).
    /// </summary>
    internal void BeginTeardown() => _tearingDown = !_disposed;

    /// <summary>
    /// The teardown is over. When nothing is left in the simulation, it is dropped whole and a fresh one takes its
    /// place (near free); bodies kept across the load keep the old one, and the bodies that left are taken out.
    /// </summary>
    internal void EndTeardown()
    {
        if (!_tearingDown)
        {
            return;
        }
        _tearingDown = false;
        if (_entries.Count == 0)
        {
            _world.Dispose();
            _world = NewWorld();
        }
        else
        {
            foreach (var body in _leftInWorld)
            {
                _world.Remove(body);
            }
        }
        _leftInWorld.Clear();
    }

    private World NewWorld()
    {
        var world = new World();
        world.NarrowPhaseFilter = new ContactFilter(world.NarrowPhaseFilter, _triggerHits);
        return world;
    }

    /// <summary>Bodies the step moved write their pose back to their transforms (sleeping ones have not moved).</summary>
    private void PullTransforms()
    {
        foreach (var entry in _entries)
        {
            if (!entry.IsStatic && entry.Body.IsActive)
            {
                entry.PullTransform();
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _entries.Clear();
        _staticEntries.Clear();
        _shapesById.Clear();
        _staticGrid.Clear();
        _terrains.Clear();
        _pairs.Clear();
        _pairsByKey.Clear();
        _triggerPairs.Clear();
        _triggerPairsByKey.Clear();
        _world.Dispose();
    }
}
