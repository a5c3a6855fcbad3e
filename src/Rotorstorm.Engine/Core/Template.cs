namespace Rotorstorm.Engine;

/// <summary>
/// A recipe for an object tree (a bullet, an explosion, an environment). Every copy runs the recipe afresh;
/// the recipe builds the tree around its root at the origin and returns the root.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    internal Func<GameObject> Recipe { get; } = build;

    public override string ToString() => $"template {Name}";
}
