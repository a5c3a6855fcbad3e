namespace Rotorstorm.Engine;

/// <summary>
/// The host's register of what can be seen: every live mesh renderer, camera and particle emitter, active or not
/// (the renderer checks activity when it draws). Components add themselves when attached and leave when removed,
/// so the renderer never searches the scene.
/// </summary>
internal sealed class RenderScene : IRenderView
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ParticleEmitter> _emitters = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(MeshRenderer renderer) => renderer.SceneSlot = Insert(_renderers, renderer);

    internal void Remove(MeshRenderer renderer)
    {
        Take(_renderers, renderer.SceneSlot, static (r, slot) => r.SceneSlot = slot);
        renderer.SceneSlot = -1;
    }

    internal void Add(Camera camera) => camera.SceneSlot = Insert(_cameras, camera);

    internal void Remove(Camera camera)
    {
        Take(_cameras, camera.SceneSlot, static (c, slot) => c.SceneSlot = slot);
        camera.SceneSlot = -1;
    }

    /// <summary>Most particle stores kept for the next effects; the rest go to the collector.</summary>
    private const int MostSpareParticleStores = 64;

    private readonly Stack<List<Particle>> _spareParticleStores = new();

    internal void Add(ParticleEmitter emitter) => emitter.SceneSlot = Insert(_emitters, emitter);

    internal void Remove(ParticleEmitter emitter)
    {
        Take(_emitters, emitter.SceneSlot, static (e, slot) => e.SceneSlot = slot);
        emitter.SceneSlot = -1;
    }

    /// <summary>
    /// Storage for an emitter's particles. Effects come and go with every shot and blast; their storage (grown to
    /// the effect's size) is handed on instead of being made afresh each time. The emitters themselves are new.
    /// </summary>
    internal List<Particle> RentParticleStore() => _spareParticleStores.TryPop(out var store) ? store : [];

    internal void ReturnParticleStore(List<Particle> store)
    {
        store.Clear();
        if (_spareParticleStores.Count < MostSpareParticleStores)
        {
            _spareParticleStores.Push(store);
        }
    }

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    internal Camera? MainCamera()
    {
        Camera? tagged = null;
        Camera? any = null;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }
            var serial = camera.GameObject.Serial;
            if (camera.CompareTag(Camera.MainCameraTag) && (tagged is null || serial < tagged.GameObject.Serial))
            {
                tagged = camera;
            }
            if (any is null || serial < any.GameObject.Serial)
            {
                any = camera;
            }
        }
        return tagged ?? any;
    }

    /// <summary>Moves the particles of every active emitter by this frame's scaled time.</summary>
    internal void SimulateParticles(float deltaTime)
    {
        var count = _emitters.Count;
        for (var i = 0; i < count; i++)
        {
            var emitter = _emitters[i];
            if (emitter.IsActiveAndEnabled)
            {
                emitter.Simulate(deltaTime);
            }
        }
    }

    private static int Insert<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    // Swap-with-last keeps removal O(1) for the many short-lived renderers of bullets and effects.
    private static void Take<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        if (slot < 0 || slot >= list.Count)
        {
            return;
        }
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }
}
