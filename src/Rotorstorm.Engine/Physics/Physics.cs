namespace Rotorstorm.Engine;

/// <summary>Questions scripts ask of the running host's simulation.</summary>
public static class Physics
{
    /// <summary>Acceleration of gravity on bodies that use it, metres per second squared (downward).</summary>
    public const float Gravity = 9.81f;

    /// <summary>
    /// Does, once per process and on any thread, the one-time set-up that the first contacts of a scene would
    /// otherwise pay for inside a frame (the runtime makes the sorter of contact points by reflection on its first
    /// use: several milliseconds of a mission's first physics step). Call it while a menu is up.
    /// </summary>
    public static void WarmUp()
    {
        List<RawContact> contacts = [new(2, 1, 0, default, default, default), new(1, 2, 0, default, default, default)];
        contacts.Sort();
    }

    /// <summary>
    /// The nearest solid collider along the ray from <paramref name="origin"/> in <paramref name="direction"/> (need
    /// not be normalised) within <paramref name="maxDistance"/> metres. Trigger volumes and back faces of mesh
    /// triangles are passed through; a ray that starts inside a shape hits it at distance 0.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var physics = Runtime.Current?.Physics;
        if (physics is null)
        {
            hit = default;
            return false;
        }
        return physics.Raycast(origin, direction, maxDistance, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, out _);
}
