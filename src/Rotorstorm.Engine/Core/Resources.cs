namespace Rotorstorm.Engine;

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
