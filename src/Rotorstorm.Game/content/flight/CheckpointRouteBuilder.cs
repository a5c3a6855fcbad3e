using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// A checkpoint route: glowing ring gates with a trigger volume each, the route controller, and the arrow that
/// points at the gate now shown. The arrow rides on the chase camera rig, above the helicopter.
/// </summary>
public static class CheckpointRouteBuilder
{
    public const float GateRadius = 9f;

    private static readonly Lazy<Mesh> RingMesh = new(BuildRing);
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);

    /// <summary>
    /// Gates at <paramref name="gates"/> (world centres, each facing along its heading in degrees) and the route
    /// over them. <paramref name="arrowParent"/> carries the arrow (the chase camera rig).
    /// </summary>
    public static CheckpointController Build(IReadOnlyList<(Vector3 Center, float Heading)> gates, Transform arrowParent)
    {
        var route = new GameObject("CheckpointRoute").AddComponent<CheckpointController>();
        var list = new Checkpoint[gates.Count];
        for (var i = 0; i < gates.Count; i++)
        {
            var gate = new GameObject($"Checkpoint {i + 1}", route.Transform);
            gate.Transform.Position = gates[i].Center;
            gate.Transform.Rotation = Rotations.FromEuler(0f, gates[i].Heading, 0f);
            var renderer = gate.AddComponent<MeshRenderer>();
            renderer.Mesh = RingMesh.Value;
            renderer.Tint = Palette.Checkpoint;
            var volume = gate.AddComponent<BoxCollider>();
            volume.Size = new Vector3(GateRadius * 1.6f, GateRadius * 1.6f, 3f);
            volume.IsTrigger = true;
            list[i] = gate.AddComponent<Checkpoint>();
        }
        route.CheckpointsList = list;

        var arrow = new GameObject("CheckpointArrow", arrowParent);
        arrow.Transform.LocalPosition = new Vector3(0f, 4.5f, 0f);
        arrow.AddComponent<MeshRenderer>().Mesh = ArrowMesh.Value;
        route.Arrow = arrow.AddComponent<LookAtTargetController>();
        return route;
    }

    /// <summary>A ring of twelve beams in the XY plane: a gate to fly through along Z.</summary>
    private static Mesh BuildRing()
    {
        var ring = new MeshBuilder("Checkpoint Ring");
        var beam = MeshBuilder.Box(Vector3.One, Color.White);
        const int pieces = 12;
        var side = 2f * GateRadius * MathF.Tan(MathF.PI / pieces);
        for (var i = 0; i < pieces; i++)
        {
            var angle = 360f * i / pieces;
            var turn = Rotations.FromEuler(0f, 0f, angle);
            var at = Vector3.Transform(new Vector3(0f, GateRadius, 0f), turn);
            ring.Add(beam, at, turn, new Vector3(side + 0.6f, 0.8f, 0.8f), Color.White);
        }
        return ring.Build();
    }

    /// <summary>
    /// An arrow along +Z: a cone head, a shaft and white fletching, so that even seen from straight behind (the
    /// chase camera's view when the gate is dead ahead) it reads as an arrow flying away.
    /// </summary>
    private static Mesh BuildArrow()
    {
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        return new MeshBuilder("Checkpoint Arrow")
            .Add(box, new Vector3(0f, 0f, -0.6f), Quaternion.Identity, new Vector3(0.3f, 0.3f, 1.6f), Palette.Arrow)
            .Add(MeshBuilder.Cone(0.6f, 1.2f, 8, Palette.Arrow), new Vector3(0f, 0f, 0.8f), Rotations.FromEuler(90f, 0f, 0f), Vector3.One, Color.White)
            .Add(box, new Vector3(0f, 0f, -1.15f), Quaternion.Identity, new Vector3(1.1f, 0.08f, 0.6f), Palette.PadMarking)
            .Add(box, new Vector3(0f, 0f, -1.15f), Quaternion.Identity, new Vector3(0.08f, 1.1f, 0.6f), Palette.PadMarking)
            .Build();
    }
}
