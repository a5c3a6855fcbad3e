using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Physics;

/// <summary>Tiny scene builders for physics tests: a host, flat ground, boxes, balls and a step counter.</summary>
internal static class PhysicsFixture
{
    internal const float Step = Time.FixedDeltaTime;

    /// <summary>A host whose frames are exactly one physics step long.</summary>
    internal static Host NewHost() => new(PreferenceStore.InMemory());

    internal static void Steps(this Host host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Step(Step);
        }
    }

    /// <summary>
    /// A flat square of <paramref name="cells"/>² quads, <paramref name="size"/> metres wide, centred on the origin
    /// at height 0, wound clockwise seen from above as the renderer draws it.
    /// </summary>
    internal static Mesh FlatGrid(float size, int cells)
    {
        var n = cells + 1;
        var positions = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                positions[z * n + x] = new Vector3(-size / 2 + size * x / cells, 0f, -size / 2 + size * z / cells);
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * n + x;
                var b = a + n;
                // a → b → a+1 runs clockwise seen from above (+Z up the page, +X to the right).
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        var colors = Enumerable.Repeat(Color.Gray, positions.Length).ToArray();
        return new Mesh("test ground", positions, normals, colors, indices.ToArray());
    }

    internal static GameObject Ground(float size = 40f, int cells = 8, string tag = "Ground")
    {
        var ground = new GameObject("Ground") { Tag = tag };
        ground.AddComponent<MeshCollider>().Mesh = FlatGrid(size, cells);
        return ground;
    }

    internal static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    internal static RigidBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        var body = box.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    internal static RigidBody Ball(string name, Vector3 position, float radius, float mass = 1f, bool gravity = true)
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        return body;
    }
}

/// <summary>Writes down every contact and trigger hook it receives, with the frame it came in.</summary>
internal sealed class ContactLog : Script
{
    internal readonly List<(string Moment, string Other, int Frame, ContactPoint[] Points)> Events = [];

    /// <summary>Runs inside the collision begin hook (after it is logged).</summary>
    internal Action<Collision>? OnBegin;

    internal Action<Collider>? OnTrigger;

    internal int Count(string moment) => Events.Count(e => e.Moment == moment);

    internal int Count(string moment, string other) => Events.Count(e => e.Moment == moment && e.Other == other);

    protected override void OnCollisionBegin(Collision collision)
    {
        Events.Add(("begin", collision.GameObject.Name, Time.FrameCount, collision.Contacts.ToArray()));
        OnBegin?.Invoke(collision);
    }

    protected override void OnCollisionStay(Collision collision) =>
        Events.Add(("stay", collision.GameObject.Name, Time.FrameCount, collision.Contacts.ToArray()));

    protected override void OnCollisionEnd(Collision collision) =>
        Events.Add(("end", collision.GameObject.Name, Time.FrameCount, collision.Contacts.ToArray()));

    protected override void OnTriggerBegin(Collider other)
    {
        Events.Add(("trigger", other.GameObject.Name, Time.FrameCount, []));
        OnTrigger?.Invoke(other);
    }
}
