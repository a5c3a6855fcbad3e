using System.Numerics;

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

/// <summary>Templates registered by name, loaded like files of a resource folder ("Env 1").</summary>
public static class Resources
{
    private static Runtime Runtime => Runtime.Current ?? throw new InvalidOperationException("no host is running");

    public static void Register(Template template) => Runtime.Resources[template.Name] = template;

    /// <summary>The template registered under <paramref name="name"/>; null and an error line when there is none.</summary>
    public static Template? Load(string name)
    {
        if (Runtime.Resources.TryGetValue(name, out var template))
        {
            return template;
        }
        Log.Error($"resources: nothing is registered as \"{name}\"");
        return null;
    }
}
