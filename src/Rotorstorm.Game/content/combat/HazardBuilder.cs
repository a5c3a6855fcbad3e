using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// The mission area's hazards and props: boundary walls that show themselves only while the helicopter presses
/// against them, and stacks of fuel drums by the turrets that burst after three hits.
/// </summary>
public static class HazardBuilder
{
    /// <summary>Metres from the world origin to each boundary wall (inside the terrain's edge).</summary>
    public const float BoundaryDistance = 600f;

    private const float WallHeight = 600f;

    private static readonly Lazy<Mesh> WallMesh = new(() => new MeshBuilder("Boundary Field")
        .Add(MeshBuilder.Box(Vector3.One, Palette.BoundaryField), Vector3.Zero, Color.White)
        .Build());

    /// <summary>Four walls round the mission area, each drawn only during a helicopter contact.</summary>
    public static GameObject BuildBoundary()
    {
        var root = new GameObject("Boundary");
        for (var i = 0; i < 4; i++)
        {
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 2f);
            var wall = new GameObject($"Boundary Wall {i + 1}", root.Transform);
            wall.Transform.Position = Vector3.Transform(new Vector3(0f, WallHeight / 2f, BoundaryDistance + 1f), facing);
            wall.Transform.Rotation = facing;
            wall.Transform.LocalScale = new Vector3(2f * BoundaryDistance, WallHeight, 2f);
            var renderer = wall.AddComponent<MeshRenderer>();
            renderer.Mesh = WallMesh.Value;
            renderer.Tint = Palette.BoundaryTint;
            renderer.Enabled = false;
            wall.AddComponent<BoxCollider>().Size = Vector3.One;
            wall.AddComponent<wallCollision>();
        }
        return root;
    }

    /// <summary>A stack of fuel drums standing on <paramref name="ground"/>: three player hits burst it.</summary>
    public static GameObject BuildFuelDrums(string name, Transform parent, Vector3 ground)
    {
        var drums = new GameObject(name, parent);
        drums.Transform.Position = ground;
        var look = drums.AddComponent<MeshRenderer>();
        look.Mesh = CombatMeshes.FuelDrums;
        look.CastsBlobShadow = true;
        var box = drums.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.3f, 1.4f, 2.3f);
        box.Center = new Vector3(0f, 0.7f, 0f);
        drums.AddComponent<thingsDestroyed>().explo = CombatEffects.PropBlast;
        return drums;
    }
}
