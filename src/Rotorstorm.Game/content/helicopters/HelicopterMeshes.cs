using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Helicopters;

/// <summary>
/// The merged meshes of one helicopter, built once per process and shared by every copy (a mesh never changes
/// after it is built, and the renderer uploads each one once).
/// </summary>
public sealed class HelicopterMeshes
{
    private static readonly Dictionary<string, HelicopterMeshes> Built = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    private HelicopterMeshes(HelicopterBlueprint blueprint)
    {
        var parts = new HelicopterParts();
        blueprint.Shape(parts);
        Body = parts.Body.Build();
        Glass = parts.Glass.Build();
        MainRotor = HelicopterParts.MainRotor(blueprint.MainRotorRadius, blueprint.MainRotorBlades, blueprint.MainRotorChord, Palette.RotorBlade, Palette.Gunmetal);
        TailRotor = HelicopterParts.TailRotor(blueprint.TailRotorRadius, blueprint.TailRotorBlades, Palette.RotorBlade);
        MainDisc = HelicopterParts.RotorDisc(blueprint.MainRotorRadius, alongX: false);
        TailDisc = HelicopterParts.RotorDisc(blueprint.TailRotorRadius, alongX: true);
    }

    /// <summary>Every painted static part of the airframe in one mesh.</summary>
    public Mesh Body { get; }

    /// <summary>Canopy and windows, drawn see-through.</summary>
    public Mesh Glass { get; }

    public Mesh MainRotor { get; }

    public Mesh TailRotor { get; }

    public Mesh MainDisc { get; }

    public Mesh TailDisc { get; }

    public static HelicopterMeshes For(HelicopterBlueprint blueprint)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(blueprint.Name, out var meshes))
            {
                meshes = new HelicopterMeshes(blueprint);
                Built[blueprint.Name] = meshes;
            }
            return meshes;
        }
    }
}
