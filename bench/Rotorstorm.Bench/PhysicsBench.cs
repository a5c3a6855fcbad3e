/*
 * Builds the same scene three times and compares what one physics step costs: on bare Jitter2, on
 * Jitter2 with its continuous collision, and through the engine's adapter. Each simulation is
 * wrapped in a Lane, whose delegates close over that simulation's own world and bullet state, so
 * the timing loop treats them alike. Positions and launches come from pure functions of an index,
 * which keeps the scenes matched; masses, drag and refire rules are written out in both builders
 * and must be changed together. Each turn prepares, steps under the clock, then records; medians
 * are worked out after the loop.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rotorstorm.Engine;
using EngineBody = Rotorstorm.Engine.RigidBody;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rotorstorm.Bench;

/// <summary>
/// The physics step on a mission-sized load — a 128×128 terrain mesh, 60 small fast bullets, 20 enemy trigger
/// volumes, 30 static boxes and one helicopter body — through our adapter (with its events, pose syncing, force
/// handling and fast-body sweeps), beside Jitter2's own step for the same bodies set up by hand.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Cells per side: 128 cells of 4 m give a field 512 m across, centred on the origin, with 129
    /// vertices along each edge.
    /// </summary>
    private const int Cells = 128;
    private const float CellSize = 4f;
    private const int BulletCount = 60;
    private const int TriggerCount = 20;
    private const int BoxCount = 30;
    private const float BulletSpeed = 90f;
    private const float BulletRadius = 0.1f;
    private const float BulletMass = 0.05f;
    private const int BulletLifeSteps = 80;
    private const float HeliMass = 1200f;
    /// <summary>
    /// More than three bullet lives of 80 steps, so by the first recorded sample each bullet has
    /// been launched and the refiring has spread out.
    /// </summary>
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 3_000;
    private const float Dt = Time.FixedDeltaTime;

    /// <summary>
    /// Both the spawn point and the height the hover force pulls back to; muzzle and trigger
    /// heights are derived from it as well.
    /// </summary>
    private static readonly Vector3 HeliStart = new(0f, 18f, 0f);
    private static readonly Vector3 HeliSize = new(3f, 2f, 6f);

    internal static void Run(Table table)
    {
        // The three are stepped in turn, one step each, so drift in the machine's speed hits them alike.
        using var raw = RawLane(continuous: false);
        using var rawContinuous = RawLane(continuous: true);
        using var adapter = AdapterLane();
        Lane[] lanes = [raw, rawContinuous, adapter];
        for (var i = 0; i < WarmUpSteps + MeasuredSteps; i++)
        {
            foreach (var lane in lanes)
            {
                // Refiring and the hover force run before the clock and the allocation counter are
                // read, so neither is charged to the step.
                lane.Prepare();
                // Counts this thread's allocations only; work that a step hands to other threads
                // would not show up here.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                lane.Step();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i >= WarmUpSteps)
                {
                    lane.Samples.Add(elapsed);
                    // Read after Samples.Add, which adds nothing to the count because the list is
                    // created with room for all the measured steps.
                    lane.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                    // Has to follow the step of the same turn, since the adapter reports only on
                    // its last step.
                    lane.RecordPhases();
                }
            }
        }
        Console.WriteLine($"physics: {Cells}×{Cells} terrain ({Cells * Cells * 2:N0} triangles), {BulletCount} bullets at {BulletSpeed} m/s, "
            + $"{TriggerCount} triggers, {BoxCount} boxes, 1 helicopter; {MeasuredSteps:N0} steps of {Dt} s");
        // Takes the median of one phase by itself. The printed phases therefore need not add up to
        // the median of the whole step.
        double Phase(Func<StepTimings, long> pick) => Median(adapter.Phases.Select(p => StepTimings.Milliseconds(pick(p))).ToList());
        var simulation = Phase(static p => p.Simulation);
        var fast = Phase(static p => p.FastBodies);
        // Sums the phases within each step before taking the median. Adding medians would give
        // another answer: phases of 1, 5, 2 and 5, 1, 2 have medians 2 and 2, but the step sums 6,
        // 6, 4 have median 6.
        var adapterStep = Median(adapter.Phases.Select(static p => StepTimings.Milliseconds(p.Prepare + p.FastBodies + p.Simulation + p.Collect + p.Hooks)).ToList());
        // Worked out from the same recorded steps by leaving the fast-body phase out of the sum;
        // no separate run is made without the sweep.
        var withoutGuard = Median(adapter.Phases.Select(static p => StepTimings.Milliseconds(p.Prepare + p.Simulation + p.Collect + p.Hooks)).ToList());
        Console.WriteLine($"  adapter frame (one step) {adapter.Figures}");
        Console.WriteLine($"    phases (medians)       prepare {Phase(static p => p.Prepare):F3}, fast bodies {fast:F3}, Jitter2 step {simulation:F3}, "
            + $"collect {Phase(static p => p.Collect):F3}, hooks {Phase(static p => p.Hooks):F3} ms");
        // Divides by the Jitter2 phase measured inside the adapter's own step, while the table's
        // notes also divide by the separate bare lane.
        Console.WriteLine($"  overhead ratio {adapterStep / simulation:F2} (adapter step {adapterStep:F3} ms / the Jitter2 step inside it; goal < 1.3, adapter < 1 ms); "
            + $"{withoutGuard / simulation:F2} without the fast-body guard");
        Console.WriteLine($"  bare Jitter2, same bodies {raw.Figures}   (bullets unguarded: they pass through walls and ground)");
        Console.WriteLine($"  Jitter2 with CCD bullets  {rawContinuous.Figures}   (its own continuous collision instead of our sweeps)");
        Console.WriteLine($"  events: {adapter.Counters()}");
        var bare = Median(raw.Samples);
        // The cast to double keeps the fraction that dividing the long byte total by the sample
        // count would drop.
        table.Add("physics: bare Jitter2, same bodies (the peer)", Figures.Of(raw.Samples) with { BytesPerFrame = (double)raw.Bytes / raw.Samples.Count });
        table.Add("physics: our adapter, whole step", Figures.Of(adapter.Samples) with
        {
            BytesPerFrame = (double)adapter.Bytes / adapter.Samples.Count,
            Note = $"{adapter.Median / bare:F2} × bare Jitter2 (goal < 1.3 without the sweep)",
        });
        // Carries only a median and a note, because it is derived from phase times and has no byte
        // count of its own.
        table.Add("physics: our adapter without the fast-body sweep", new Figures
        {
            Median = withoutGuard,
            Note = $"{withoutGuard / bare:F2} × bare Jitter2; {withoutGuard / simulation:F2} × the Jitter2 step inside it",
        });
        table.Add("physics: the fast-body sweep alone", new Figures { Median = fast, Note = $"{BulletCount} bullets swept per step" });
        table.Add("physics: Jitter2's own CCD bullets instead", Figures.Of(rawContinuous.Samples) with
        {
            BytesPerFrame = (double)rawContinuous.Bytes / rawContinuous.Samples.Count,
        });
    }

    /// <summary>
    /// Sorts a copy, so the caller's list stays in step order. An even count takes the upper of the
    /// two middle values: 3,000 samples give index 1,500. An empty list throws.
    /// </summary>
    private static double Median(List<double> samples)
    {
        var sorted = new List<double>(samples);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }

    /// <summary>One simulation under test: what runs before a step (not timed), the step, and its figures.</summary>
    private sealed class Lane(Action prepare, Action step, Action dispose) : IDisposable
    {
        public readonly List<double> Samples = new(MeasuredSteps);
        public readonly List<StepTimings> Phases = new(MeasuredSteps);
        /// <summary>
        /// Total over the measured steps only; divide by Samples.Count for bytes per step.
        /// </summary>
        public long Bytes;

        /// <summary>The adapter's account of its last step (adapter lane only).</summary>
        public Func<StepTimings>? LastPhases;

        /// <summary>
        /// Does nothing on the bare lanes, which leave LastPhases null, so their Phases list stays
        /// empty.
        /// </summary>
        public void RecordPhases()
        {
            if (LastPhases is not null)
            {
                Phases.Add(LastPhases());
            }
        }
        /// <summary>
        /// Called once after the loop, so the totals it reports include hits from the warm-up
        /// steps.
        /// </summary>
        public Func<string> Counters = static () => "";

        public void Prepare() => prepare();

        public void Step() => step();

        public double Median => PhysicsBench.Median(Samples);

        public string Figures
        {
            get
            {
                var sorted = Sorted();
                // The p95 is the sample at 95% of the sorted list, without interpolation: index
                // 2,850 of 3,000.
                return $"median {sorted[sorted.Count / 2]:F3} ms   p95 {sorted[(int)(sorted.Count * 0.95)]:F3} ms   "
                    + $"allocated {(double)Bytes / Samples.Count:F0} B/step";
            }
        }

        private List<double> Sorted()
        {
            var sorted = new List<double>(Samples);
            sorted.Sort();
            return sorted;
        }

        public void Dispose() => dispose();
    }

    /// <summary>Gentle hills, a few metres high, so bullets that drop meet the ground at all angles.</summary>
    private static float Height(float x, float z) => 3f * MathF.Sin(x / 40f) * MathF.Cos(z / 55f) + 1.5f * MathF.Sin(z / 23f);

    /// <summary>
    /// Vertices are stored row by row along z, so vertex (x, z) sits at z * n + x; the index loop
    /// below relies on that layout.
    /// </summary>
    private static (Vector3[] Positions, int[] Indices) Terrain()
    {
        var n = Cells + 1;
        var half = Cells * CellSize / 2f;
        var positions = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                // Runs from -256 m at x = 0 to +256 m at x = 128, which is why there is one more
                // vertex than cells.
                var px = -half + x * CellSize;
                var pz = -half + z * CellSize;
                positions[z * n + x] = new Vector3(px, Height(px, pz), pz);
            }
        }
        var indices = new int[Cells * Cells * 6];
        var k = 0;
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // a is the cell's corner and b the vertex one row further along z. For x = 1, z =
                // 0 that is 1 and 130, giving triangles (1, 130, 2) and (2, 130, 131), which share
                // the diagonal.
                var a = z * n + x;
                var b = a + n;
                // Clockwise seen from above, as the renderer draws terrain.
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = b;
                indices[k++] = b + 1;
            }
        }
        return (positions, indices);
    }

    /// <summary>Trigger volumes (4 m cubes) on a fan in front of the helicopter, 30-100 m out.</summary>
    private static Vector3 TriggerPosition(int i)
    {
        // Runs from -0.6 rad at i = 0 to 0.54 rad at i = 19. Angle zero points along +Z, the way
        // the bullets leave the muzzle.
        var angle = (i - TriggerCount / 2f) * 0.06f;
        // Cycles through 30, 47.5, 65, 82.5 and 100 m, so neighbours on the fan lie at different
        // depths.
        var distance = 30f + 70f * (i % 5) / 4f;
        var x = MathF.Sin(angle) * distance;
        var z = MathF.Cos(angle) * distance;
        // Further volumes sit lower, at 12.5 m for a distance of 30 m and 9 m for 100 m, so the
        // shots slope downwards.
        return new Vector3(x, HeliStart.Y - 4f - 0.05f * distance, z);
    }

    /// <summary>Buildings (8×12×8 m) on a ring around the field, some in the bullets' way.</summary>
    private static Vector3 BoxPosition(int i)
    {
        var angle = i * (MathF.Tau / BoxCount);
        // Steps through 60, 90, 120 and 150 m while the angle advances 12 degrees per box.
        var distance = 60f + 30f * (i % 4);
        var x = MathF.Sin(angle) * distance;
        var z = MathF.Cos(angle) * distance;
        // The 6 m is half of BoxSize.Y and puts the base at ground height under the centre; change
        // the two together.
        return new Vector3(x, Height(x, z) + 6f, z);
    }

    private static readonly Vector3 BoxSize = new(8f, 12f, 8f);
    private static readonly Vector3 TriggerSize = new(4f, 4f, 4f);

    /// <summary>Bullet i's launch: from the nose toward trigger (i mod 20), with a small fixed spread.</summary>
    private static (Vector3 Position, Vector3 Velocity) Launch(int i, int round)
    {
        // Measured from the start position, not the body's current pose, so a helicopter that
        // drifts differently in one lane cannot change the launches. With the hull unturned, 3.5 m
        // ahead leaves 0.4 m between the bullet and the 3 m half-length.
        var muzzle = HeliStart + new Vector3((i % 3 - 1) * 0.8f, -0.5f, 3.5f);
        // The spread, up to 1.5 m sideways and up or down, depends only on i and round. There is
        // no random source, so the same bullet and round get the same launch in each lane.
        var target = TriggerPosition(i % TriggerCount) + new Vector3(MathF.Sin(i * 1.7f + round) * 1.5f, MathF.Cos(i * 2.3f + round) * 1.5f, 0f);
        var direction = Vector3.Normalize(target - muzzle);
        return (muzzle, direction * BulletSpeed);
    }

    private static Lane AdapterLane()
    {
        var host = new Host(PreferenceStore.InMemory());
        var (positions, indices) = Terrain();
        var ground = new GameObject("Ground") { Tag = "Ground" };
        // Mesh takes a normal and a colour per vertex; constant values fill them, and the normals
        // do not follow the slopes.
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        var colors = Enumerable.Repeat(Color.Gray, positions.Length).ToArray();
        ground.AddComponent<MeshCollider>().Mesh = new Mesh("terrain", positions, normals, colors, indices);
        var groundCounter = ground.AddComponent<HitCounter>();
        var wallCounter = new HitCounter[BoxCount];
        for (var i = 0; i < BoxCount; i++)
        {
            var box = new GameObject($"Building {i}");
            box.Transform.Position = BoxPosition(i);
            box.AddComponent<BoxCollider>().Size = BoxSize;
            wallCounter[i] = box.AddComponent<HitCounter>();
        }
        var enemies = new HitCounter[TriggerCount];
        for (var i = 0; i < TriggerCount; i++)
        {
            var enemy = new GameObject($"Enemy {i}");
            enemy.Transform.Position = TriggerPosition(i);
            var volume = enemy.AddComponent<BoxCollider>();
            volume.Size = TriggerSize;
            volume.IsTrigger = true;
            enemies[i] = enemy.AddComponent<HitCounter>();
        }
        var heli = new GameObject("Heli") { Tag = "Player" };
        heli.Transform.Position = HeliStart;
        var heliCollider = heli.AddComponent<BoxCollider>();
        heliCollider.Size = HeliSize;
        var heliBody = heli.AddComponent<EngineBody>();
        heliBody.Mass = HeliMass;
        // This drag and the angular drag below reappear as rates in the bare lane's Damping, so
        // keep the numbers equal.
        heliBody.Drag = 0.5f;
        heliBody.AngularDrag = 2f;
        var bullets = new EngineBody[BulletCount];
        var landings = new Landing[BulletCount];
        var life = new int[BulletCount];
        var rounds = new int[BulletCount];
        for (var i = 0; i < BulletCount; i++)
        {
            var bullet = new GameObject("Bullet") { Tag = "BulletHeli" };
            bullet.AddComponent<SphereCollider>().Radius = BulletRadius;
            var body = bullet.AddComponent<EngineBody>();
            body.Mass = BulletMass;
            body.Drag = 0f;
            bullets[i] = body;
            landings[i] = bullet.AddComponent<Landing>();
            // Staggers the first launches over one bullet life. Integer division gives 0, 1, 2, 4
            // and so on up to 78, so bullets 0 and 1 leave on the first step and bullet 59 on the
            // 78th.
            life[i] = i * BulletLifeSteps / BulletCount;
        }

        void Prepare()
        {
            for (var i = 0; i < BulletCount; i++)
            {
                // The counter goes down on each call, whatever the landing flag says. A bullet is
                // refired when its life runs out or when it has met the ground, whichever comes
                // first.
                if (--life[i] > 0 && !landings[i].Landed)
                {
                    continue;
                }
                // Left set, the flag would refire this bullet on each following step.
                landings[i].Landed = false;
                life[i] = BulletLifeSteps;
                var (position, velocity) = Launch(i, rounds[i]++);
                // Pose and both velocities are all overwritten, so a reused bullet keeps no spin
                // or turn from its last flight.
                bullets[i].Transform.Position = position;
                bullets[i].Transform.Rotation = Quaternion.Identity;
                bullets[i].Velocity = velocity;
                bullets[i].AngularVelocity = Vector3.Zero;
            }
            // Hover: lift against gravity plus a pull back to the start height, and a slow yaw.
            var lift = HeliMass * (Engine.Physics.Gravity + (HeliStart.Y - heliBody.Position.Y) * 2f - heliBody.Velocity.Y);
            // At rest at 18 m the lift equals the weight. Each metre too low adds 2,400 N and each
            // m/s of sinking adds 1,200 N, the second term damping the first.
            heliBody.AddForce(new Vector3(0f, lift, 0f));
            heliBody.AddRelativeTorque(new Vector3(0f, 800f, 0f));
        }

        // One frame of one fixed step: the adapter's step as the game runs it, with the frame around it.
        return new Lane(Prepare, () => host.Step(Dt), host.Dispose)
        {
            Counters = () => $"{enemies.Sum(e => e.Triggers):N0} trigger begins, {groundCounter.Begins:N0} ground begins, "
                + $"{wallCounter.Sum(w => w.Begins):N0} building begins",
            LastPhases = () => host.LastPhysicsStep,
        };
    }

    /// <summary>A bullet that meets the ground is gone (the game destroys it there); here it is fired again.</summary>
    private sealed class Landing : Script
    {
        /// <summary>
        /// Set by the collision hook during a step, then read and cleared by Prepare before the
        /// next one.
        /// </summary>
        public bool Landed;

        /// <summary>
        /// The |= keeps a ground hit when another contact, such as a building, is reported before
        /// the flag is read.
        /// </summary>
        protected override void OnCollisionBegin(Collision collision) => Landed |= collision.CompareTag("Ground");
    }

    /// <summary>Counts the hooks it hears, as the game's enemies and props do.</summary>
    private sealed class HitCounter : Script
    {
        public long Triggers;
        public long Begins;

        /// <summary>
        /// Counts bullets alone, so the helicopter or any other body entering the volume leaves the
        /// figure unchanged.
        /// </summary>
        protected override void OnTriggerBegin(Collider other)
        {
            if (other.CompareTag("BulletHeli"))
            {
                Triggers++;
            }
        }

        protected override void OnCollisionBegin(Collision collision)
        {
            if (collision.CompareTag("BulletHeli"))
            {
                Begins++;
            }
        }
    }

    /// <summary>
    /// The same bodies straight on Jitter2: trigger shapes dropped by a bare filter; bullets plain, or with
    /// Jitter2's continuous collision (its own way of keeping them out of walls).
    /// </summary>
    private static Lane RawLane(bool continuous)
    {
        var world = new World();
        var triggerTag = new object();
        // The filter already on the world is passed in before being replaced, so it still decides
        // the pairs that involve no trigger.
        world.NarrowPhaseFilter = new BareTriggerFilter(world.NarrowPhaseFilter, triggerTag);
        var (positions, indices) = Terrain();
        var vertices = positions.Select(p => (JVector)p).ToArray();
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        // Each terrain triangle becomes a shape of its own on one static body. Preserve skips
        // working out mass and inertia from them, which a static body does not need.
        ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, indices, ignoreDegenerated: true)), MassInertiaUpdateMode.Preserve);
        for (var i = 0; i < BoxCount; i++)
        {
            var box = world.CreateRigidBody();
            box.MotionType = MotionType.Static;
            box.AddShape(new BoxShape(BoxSize), MassInertiaUpdateMode.Preserve);
            box.Position = BoxPosition(i);
        }
        for (var i = 0; i < TriggerCount; i++)
        {
            var trigger = world.CreateRigidBody();
            trigger.MotionType = MotionType.Static;
            // All the triggers share this one object, and the filter recognises them by reference.
            trigger.Tag = triggerTag;
            trigger.AddShape(new BoxShape(TriggerSize), MassInertiaUpdateMode.Preserve);
            trigger.Position = TriggerPosition(i);
        }
        var heli = world.CreateRigidBody();
        heli.AddShape(new BoxShape(HeliSize), MassInertiaUpdateMode.Preserve);
        // Works out the inertia from the attached shapes and scales it to the mass, so the shape
        // has to be added first.
        heli.SetMassInertia(HeliMass);
        heli.Position = HeliStart;
        // Jitter2 takes damping as the fraction of velocity lost per step, so a drag rate k per
        // second becomes 1 - e^(-k·Dt). With a 0.02 s step, for example, 0.5 would give about 1%
        // per step.
        heli.Damping = (1f - MathF.Exp(-0.5f * Dt), 1f - MathF.Exp(-2f * Dt));
        var bullets = new JitterBody[BulletCount];
        var landed = new bool[BulletCount];
        var life = new int[BulletCount];
        var rounds = new int[BulletCount];
        ground.BeginCollide += arbiter =>
        {
            // The ground may be either body of the pair, so the other one is picked out. Only
            // bullets carry an int tag, which keeps the helicopter from being taken for a landing.
            if ((arbiter.Body1 == ground ? arbiter.Body2 : arbiter.Body1).Tag is int index)
            {
                landed[index] = true;
            }
        };
        for (var i = 0; i < BulletCount; i++)
        {
            var bullet = world.CreateRigidBody();
            bullet.AddShape(new SphereShape(BulletRadius), MassInertiaUpdateMode.Preserve);
            bullet.SetMassInertia(BulletMass);
            bullet.Damping = (0f, 1f - MathF.Exp(-0.05f * Dt));
            bullet.EnableCcd = continuous;
            // Unfired bullets wait far below the field, 2 m apart so that they do not touch, and
            // with gravity off so that they stay there until launched.
            bullet.Position = new JVector(0f, -1000f - i * 2f, 0f);
            bullet.AffectedByGravity = false;
            // The index into landed, which the ground's handler reads back from the tag.
            bullet.Tag = i;
            bullets[i] = bullet;
            life[i] = i * BulletLifeSteps / BulletCount;
        }

        void Prepare()
        {
            for (var i = 0; i < BulletCount; i++)
            {
                // Same refire rule as the adapter lane; the two must stay alike for the lanes to
                // carry the same load.
                if (--life[i] > 0 && !landed[i])
                {
                    continue;
                }
                landed[i] = false;
                life[i] = BulletLifeSteps;
                var (position, velocity) = Launch(i, rounds[i]++);
                // Ends the waiting state at the first launch; on later rounds it is already on.
                bullets[i].AffectedByGravity = true;
                bullets[i].Position = position;
                bullets[i].Orientation = JQuaternion.Identity;
                bullets[i].Velocity = velocity;
                bullets[i].AngularVelocity = JVector.Zero;
            }
            var lift = HeliMass * (Engine.Physics.Gravity + (HeliStart.Y - heli.Position.Y) * 2f - heli.Velocity.Y);
            JVector impulse = new Vector3(0f, lift * Dt, 0f);
            // The adapter lane applies a force over the step, while here the force is multiplied
            // by Dt and given as one impulse, for the same change in velocity.
            heli.ApplyImpulse(impulse);
            var torque = JVector.Transform(new JVector(0f, 800f * Dt, 0f), heli.Orientation);
            // The yaw torque by hand: 800 times Dt, turned from body to world axes, then
            // multiplied by the inverse world inertia to give the change in angular velocity.
            heli.AngularVelocity += JVector.Transform(torque, heli.Data.InverseInertiaWorld);
        }

        // Single-threaded, so the step's work and its allocations stay on the thread that the byte
        // counter watches.
        return new Lane(Prepare, () => world.Step(Dt, multiThread: false), world.Dispose);
    }

    private sealed class BareTriggerFilter(INarrowPhaseFilter? inner, object triggerTag) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            // Returning false drops the contact, so bullets fly through the volumes. The contact
            // point and depth have already been worked out by then, so triggers still cost
            // detection time here.
            if (shapeA.RigidBody.Tag == triggerTag || shapeB.RigidBody.Tag == triggerTag)
            {
                return false;
            }
            // With no earlier filter, the remaining contacts are all accepted.
            return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
