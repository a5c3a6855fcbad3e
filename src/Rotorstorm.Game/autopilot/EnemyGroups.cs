using System.Numerics;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// The enemies on the map sorted into the groups a player sees there: two enemies belong together when they stand
/// within a link distance of each other, and a group is every enemy joined to it by such links. An enemy alone is
/// an outlier, a group of its own.
/// </summary>
internal static class EnemyGroups
{
    /// <summary>
    /// For each enemy of <paramref name="enemies"/>, the number of its group (0 upward, in order of first member);
    /// <paramref name="sizes"/> gets each group's size.
    /// </summary>
    public static int[] Of(IReadOnlyList<Vector3> enemies, float link, List<int> sizes)
    {
        sizes.Clear();
        var group = new int[enemies.Count];
        Array.Fill(group, -1);
        var pending = new Stack<int>();
        for (var first = 0; first < enemies.Count; first++)
        {
            if (group[first] >= 0)
            {
                continue;
            }
            var number = sizes.Count;
            sizes.Add(0);
            group[first] = number;
            pending.Push(first);
            while (pending.TryPop(out var member))
            {
                sizes[number]++;
                for (var other = 0; other < enemies.Count; other++)
                {
                    if (group[other] < 0 && FlatDistance(enemies[member], enemies[other]) <= link)
                    {
                        group[other] = number;
                        pending.Push(other);
                    }
                }
            }
        }
        return group;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
