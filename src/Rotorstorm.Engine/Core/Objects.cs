using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>Creating copies of templates, destroying, keeping and finding scene objects.</summary>
public static class Objects
{
    private static Runtime Runtime => Runtime.Current ?? throw new InvalidOperationException("no host is running");

    /// <summary>
    /// Builds a copy of <paramref name="template"/> at a world position and rotation, under
    /// <paramref name="parent"/> when one is given. The copy's active objects wake before this returns.
    /// </summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The placement goes to the build as a value and the build is a static method: a copy costs its own
        // objects and no closure besides (guns make one a shot).
        return Runtime.Build((template, position, rotation, parent), static placed =>
        {
            var root = placed.template.Recipe();
            if (placed.parent is not null)
            {
                root.Transform.SetParent(placed.parent, worldPositionStays: false);
            }
            root.Transform.Position = placed.position;
            root.Transform.Rotation = placed.rotation;
            return root;
        });
    }

    /// <summary>A copy placed at its recipe's own pose, under <paramref name="parent"/> (local values kept).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        return Runtime.Build((template, parent), static placed =>
        {
            var root = placed.template.Recipe();
            if (placed.parent is not null)
            {
                root.Transform.SetParent(placed.parent, worldPositionStays: false);
            }
            return root;
        });
    }

    /// <summary>Runs a build of several objects with waking held back until it is done (as a scene does).</summary>
    public static T Build<T>(Func<T> build) => Runtime.Build(build);

    /// <summary>Destroys the object with its children at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds = 0f)
    {
        if (gameObject is null || !gameObject.IsAlive)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            Runtime.Timers.ScheduleDestroy(gameObject, delaySeconds);
        }
        else
        {
            Runtime.QueueDestroy(gameObject);
        }
    }

    /// <summary>Removes one component (a script, a collider) at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            Runtime.DestroyComponent(component);
        }
    }

    /// <summary>Destroys the object and its children at once; references to it stop being live immediately.</summary>
    public static void DestroyNow(GameObject? gameObject)
    {
        if (gameObject is not null)
        {
            Runtime.DestroyNow(gameObject);
        }
    }

    /// <summary>Keeps a root object (and its children) alive through later scene loads.</summary>
    public static void KeepAcrossLoads(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
        {
            gameObject.Transform.SetParent(null);
        }
        gameObject.KeptAcrossLoads = true;
    }

    /// <summary>The first active object's component of type T, in creation order; null when there is none.</summary>
    public static T? FindOfType<T>() where T : class => Runtime.FindFirst<T>();

    public static List<T> FindAllOfType<T>() where T : class => Runtime.FindAll<T>();

    /// <summary>
    /// The same components as <see cref="FindAllOfType{T}()"/>, put into <paramref name="results"/> after clearing
    /// it: a script that looks often keeps one list and makes no new one per look.
    /// </summary>
    public static void FindAllOfType<T>(List<T> results) where T : class => Runtime.FindAll(results);

    /// <summary>The first active object with this name; null when there is none.</summary>
    public static GameObject? Find(string name) => Runtime.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.FindByTag(tag);

    public static List<GameObject> FindAllWithTag(string tag) => Runtime.FindAllByTag(tag);
}
