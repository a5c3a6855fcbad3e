using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The hangar hall the helicopters are shown in: a painted concrete floor, steel walls with ribs, roof trusses
/// with lamps, crates and fuel drums along the walls, and a turntable stand in the middle. One merged mesh for
/// the hall and one for the stand; the camera circles the stand, so the hall is closed on every side.
/// </summary>
public static class HangarRoomBuilder
{
    /// <summary>Height of the stand's deck above the floor, in metres.</summary>
    public const float StandHeight = 0.6f;

    public const float StandRadius = 9f;

    private const float HalfWidth = 34f;
    private const float WallHeight = 16f;


    private static readonly Lazy<Mesh> Hall = new(BuildHall);
    private static readonly Lazy<Mesh> Stand = new(BuildStand);

    /// <summary>Builds the hall and the stand; returns the stand's deck, where the helicopters rest.</summary>
    public static Transform Build()
    {
        WorldLighting.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        WorldLighting.SunColor = Palette.HangarSun;
        WorldLighting.Ambient = Palette.HangarAmbient;
        WorldLighting.SkyTop = Palette.HangarSkyTop;
        WorldLighting.SkyHorizon = Palette.HangarSkyHorizon;
        WorldLighting.FogColor = Palette.HangarFog;
        WorldLighting.FogStart = 60f;
        WorldLighting.FogEnd = 160f;

        var hall = new GameObject("Hangar Hall") { Tag = "Ground" };
        hall.AddComponent<MeshRenderer>().Mesh = Hall.Value;
        var stand = new GameObject("Display Stand") { Tag = "Ground" };
        stand.AddComponent<MeshRenderer>().Mesh = Stand.Value;
        var deck = new GameObject("Stand Deck", stand.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, StandHeight, 0f);
        return deck.Transform;
    }

    private static Mesh BuildHall()
    {
        var hall = new MeshBuilder("Hangar Hall");
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        hall.Add(box, new Vector3(0f, -0.25f, 0f), Quaternion.Identity, new Vector3(HalfWidth * 2f, 0.5f, HalfWidth * 2f), Palette.HangarFloor);
        // Yellow safety lines round the stand and along the walls.
        foreach (var side in new[] { -1f, 1f })
        {
            hall.Add(box, new Vector3(side * (HalfWidth - 4f), 0.01f, 0f), Quaternion.Identity, new Vector3(0.4f, 0.02f, HalfWidth * 2f - 8f), Palette.Hazard)
                .Add(box, new Vector3(0f, 0.01f, side * (HalfWidth - 4f)), Quaternion.Identity, new Vector3(HalfWidth * 2f - 8f, 0.02f, 0.4f), Palette.Hazard);
        }
        for (var wall = 0; wall < 4; wall++)
        {
            var turn = Rotations.FromEuler(0f, wall * 90f, 0f);
            hall.Add(box, Vector3.Transform(new Vector3(0f, WallHeight / 2f, HalfWidth), turn), turn, new Vector3(HalfWidth * 2f, WallHeight, 0.6f), Palette.HangarWall);
            for (var r = -3; r <= 3; r++)
            {
                var rib = Vector3.Transform(new Vector3(r * 9f, WallHeight / 2f, HalfWidth - 0.5f), turn);
                hall.Add(box, rib, turn, new Vector3(0.8f, WallHeight, 0.6f), Palette.HangarRib);
            }
            // A band of high windows lets the hall read as a hangar, not a box.
            hall.Add(box, Vector3.Transform(new Vector3(0f, WallHeight - 3f, HalfWidth - 0.35f), turn), turn, new Vector3(HalfWidth * 1.6f, 1.6f, 0.1f), Palette.HangarWindow);
        }
        hall.Add(box, new Vector3(0f, WallHeight + 0.3f, 0f), Quaternion.Identity, new Vector3(HalfWidth * 2f, 0.6f, HalfWidth * 2f), Palette.HangarRib);
        for (var t = -3; t <= 3; t++)
        {
            hall.Add(box, new Vector3(0f, WallHeight - 0.8f, t * 9f), Quaternion.Identity, new Vector3(HalfWidth * 2f, 0.7f, 0.5f), Palette.Gunmetal);
            for (var l = -2; l <= 2; l++)
            {
                hall.Add(box, new Vector3(l * 11f, WallHeight - 1.4f, t * 9f), Quaternion.Identity, new Vector3(1.6f, 0.25f, 0.8f), Palette.HangarLamp);
            }
        }
        AddStores(hall, box);
        return hall.Build();
    }

    private static void AddStores(MeshBuilder hall, Mesh box)
    {
        var drum = MeshBuilder.Cylinder(0.6f, 1.8f, 12, Color.White);
        for (var corner = 0; corner < 4; corner++)
        {
            var turn = Rotations.FromEuler(0f, corner * 90f + 45f, 0f);
            var at = Vector3.Transform(new Vector3(0f, 0f, HalfWidth * 1.2f), turn);
            var along = Vector3.Transform(Vector3.UnitX, turn);
            hall.Add(box, at + new Vector3(0f, 1f, 0f), turn, new Vector3(2f, 2f, 2f), Palette.HangarCrate)
                .Add(box, at + along * 2.3f + new Vector3(0f, 0.9f, 0f), turn, new Vector3(1.8f, 1.8f, 1.8f), Palette.HangarCrate)
                .Add(box, at + along * 1.1f + new Vector3(0f, 2.8f, 0f), turn, new Vector3(1.8f, 1.6f, 1.8f), Palette.HangarCrate.Scaled(0.85f));
            for (var d = 0; d < 3; d++)
            {
                hall.Add(drum, at - along * (2.4f + d * 1.4f) + new Vector3(0f, 0.9f, 0f), Palette.HangarDrum);
            }
        }
    }

    private static Mesh BuildStand()
    {
        var stand = new MeshBuilder("Display Stand")
            .Add(MeshBuilder.Cylinder(StandRadius + 0.6f, 0.3f, 40, Palette.Gunmetal), new Vector3(0f, 0.15f, 0f), Color.White)
            .Add(MeshBuilder.Cylinder(StandRadius, StandHeight, 40, Palette.Steel), new Vector3(0f, StandHeight / 2f, 0f), Color.White)
            .Add(MeshBuilder.Cylinder(StandRadius * 0.92f, 0.02f, 40, Palette.Hazard), new Vector3(0f, StandHeight + 0.005f, 0f), Color.White)
            .Add(MeshBuilder.Cylinder(StandRadius * 0.86f, 0.02f, 40, Palette.Asphalt), new Vector3(0f, StandHeight + 0.015f, 0f), Color.White);
        return stand.Build();
    }
}
