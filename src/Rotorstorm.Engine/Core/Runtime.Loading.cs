namespace Rotorstorm.Engine;

internal sealed partial class Runtime
{
    private SceneDefinition? _requestedScene;

    internal SceneDefinition? ActiveScene { get; private set; }

    /// <summary>
    /// Asks for a scene load at the end of the current frame. An unknown name is an error in the log and leaves
    /// the current scene running.
    /// </summary>
    internal bool RequestLoad(string name)
    {
        var scene = SceneRegistry.Find(name);
        if (scene is null)
        {
            Log.Error($"scene load: there is no scene named \"{name}\"; staying in \"{ActiveScene?.Name ?? "(none)"}\"");
            return false;
        }
        _requestedScene = scene;
        return true;
    }

    internal bool RequestLoad(int buildIndex)
    {
        var scene = SceneRegistry.Find(buildIndex);
        if (scene is null)
        {
            Log.Error($"scene load: there is no scene with build index {buildIndex}; staying in \"{ActiveScene?.Name ?? "(none)"}\"");
            return false;
        }
        _requestedScene = scene;
        return true;
    }

    /// <summary>
    /// Replaces the scene now: every object not kept across loads is destroyed, the new scene is built, and its
    /// active objects wake in creation order.
    /// </summary>
    internal void LoadNow(SceneDefinition scene)
    {
        // Destroy hooks may create objects (a wreck, an effect); those belong to the old scene too, so sweep
        // until a pass finds nothing left. The bound stops hooks that keep creating from looping forever.
        Physics.BeginTeardown();
        for (var pass = 0; pass < 16 && DestroyUnkeptRoots(); pass++)
        {
        }
        Physics.EndTeardown();
        _destroyQueue.Clear();
        _objects.RemoveAll(static o => !o.IsAlive);
        _scripts.RemoveAll(static s => s.IsDestroyed);
        ActiveScene = scene;
        if (scene.CollectsOnLoad)
        {
            // The old scene is all garbage now, and nothing of the new one is made yet. In the background: a
            // blocking, compacting one cost 10-25 ms of the load frame; the freed space is reused all the same.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        }
        WorldLighting.Reset();
        Build(() =>
        {
            scene.Build();
            return 0;
        });
        // The new scene's bodies and terrain join the simulation now, in the frame of the load (while the last
        // frame, the loading panel, is still on screen), rather than freezing the scene's first frames.
        Physics.JoinPending();
    }

    /// <summary>Destroys every live root object not kept across loads; true when there was one.</summary>
    private bool DestroyUnkeptRoots()
    {
        var any = false;
        foreach (var gameObject in _objects.ToArray())
        {
            if (gameObject.IsAlive && gameObject.Transform.Parent is null && !gameObject.KeptAcrossLoads)
            {
                DestroyNow(gameObject);
                any = true;
            }
        }
        return any;
    }
}
