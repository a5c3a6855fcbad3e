namespace Rotorstorm.Engine;

/// <summary>
/// A scene as the content describes it: a name, a build index and the recipe that creates its objects. Loading
/// runs the recipe with waking held back; the new objects then wake in creation order.
/// </summary>
public sealed class SceneDefinition(string name, int buildIndex, Action build)
{
    public string Name { get; } = name;

    public int BuildIndex { get; } = buildIndex;

    internal Action Build { get; } = build;

    /// <summary>
    /// True when loading this scene starts a collection of all generations after the teardown, before the build:
    /// the old scene's objects lived long enough to reach the oldest generation, so without it they pile up from
    /// one mission to the next (a campaign grew by 120 MB) until a full collection comes due on its own in the
    /// middle of play. It runs in the background (not compacting), so the load frame pays only its short pauses.
    /// </summary>
    public bool CollectsOnLoad { get; init; }
}

internal sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];

    internal IEnumerable<SceneDefinition> All => _byName.Values;

    internal void Add(SceneDefinition scene)
    {
        if (_byName.ContainsKey(scene.Name))
        {
            throw new ArgumentException($"a scene named \"{scene.Name}\" is already registered", nameof(scene));
        }
        if (_byIndex.TryGetValue(scene.BuildIndex, out var taken))
        {
            throw new ArgumentException($"build index {scene.BuildIndex} is already taken by \"{taken.Name}\"", nameof(scene));
        }
        _byName[scene.Name] = scene;
        _byIndex[scene.BuildIndex] = scene;
    }

    internal List<string> NamesInBuildOrder()
    {
        var names = new List<string>(_byIndex.Count);
        foreach (var index in _byIndex.Keys.Order())
        {
            names.Add(_byIndex[index].Name);
        }
        return names;
    }

    internal SceneDefinition? Find(string name) => _byName.GetValueOrDefault(name);

    internal SceneDefinition? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);
}
