using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>A round concrete helipad with its painted ring and "H", and a windsock; one merged mesh.</summary>
public static class HelipadBuilder
{
    public const float Radius = 11f;

    /// <summary>Height of the pad's deck above its base.</summary>
    public const float DeckHeight = 0.4f;

    private static readonly Lazy<Mesh> CollisionMesh =
        new(() => new MeshBuilder("Helipad Collision").Add(MeshBuilder.Cylinder(Radius, DeckHeight, 24, Color.White), new Vector3(0f, DeckHeight * 0.5f, 0f), Color.White).Build());

    /// <summary>Builds a pad standing on <paramref name="basePoint"/>; returns the marker on its deck's centre.</summary>
    public static Transform Build(string name, Vector3 basePoint)
    {
        var pad = new GameObject(name);
        pad.Transform.Position = basePoint;
        var deck = new MeshBuilder("Helipad")
            .Add(MeshBuilder.Cylinder(Radius, DeckHeight, 24, Palette.Concrete), new Vector3(0f, DeckHeight * 0.5f, 0f), Color.White)
            .Add(MeshBuilder.Cylinder(Radius * 0.82f, 0.02f, 24, Palette.Hazard), new Vector3(0f, DeckHeight + 0.01f, 0f), Color.White)
            .Add(MeshBuilder.Cylinder(Radius * 0.74f, 0.02f, 24, Palette.Asphalt), new Vector3(0f, DeckHeight + 0.02f, 0f), Color.White);
        var paint = MeshBuilder.Box(Vector3.One, Palette.PadMarking);
        var y = DeckHeight + 0.04f;
        deck.Add(paint, new Vector3(-2.2f, y, 0f), Quaternion.Identity, new Vector3(1f, 0.02f, 6f), Color.White)
            .Add(paint, new Vector3(2.2f, y, 0f), Quaternion.Identity, new Vector3(1f, 0.02f, 6f), Color.White)
            .Add(paint, new Vector3(0f, y, 0f), Quaternion.Identity, new Vector3(3.4f, 0.02f, 1f), Color.White);
        // A windsock at the edge shows the pad from the air.
        deck.Add(MeshBuilder.Cylinder(0.1f, 6f, 6, Palette.Steel), new Vector3(Radius + 2f, 3f, 0f), Color.White)
            .Add(MeshBuilder.Cone(0.6f, 2.5f, 8, Palette.WarningRed), new Vector3(Radius + 3.2f, 5.6f, 0f), Rotations.FromEuler(0f, 0f, -80f), Vector3.One, Color.White);
        pad.AddComponent<MeshRenderer>().Mesh = deck.Build();
        pad.AddComponent<MeshCollider>().Mesh = CollisionMesh.Value;
        var top = new GameObject("Deck", pad.Transform);
        top.Transform.LocalPosition = new Vector3(0f, DeckHeight, 0f);
        return top.Transform;
    }
}
