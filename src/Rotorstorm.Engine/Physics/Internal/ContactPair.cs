namespace Rotorstorm.Engine;

/// <summary>
/// Two bodies in contact, however many of their shapes touch. Side A is the entry created first. Kept from the
/// step the contact begins until it ends; reused afterwards.
/// </summary>
internal sealed class ContactPair
{
    internal long Key;
    internal BodyEntry A = null!;
    internal BodyEntry B = null!;

    /// <summary>The colliders that touched first, named in the events (the other side's is "the other collider").</summary>
    internal Collider? ColliderA;
    internal Collider? ColliderB;

    /// <summary>The step in which the pair was last seen touching.</summary>
    internal int Stamp;

    /// <summary>Whether each side has had its begin (an end goes only to a side that had one).</summary>
    internal bool BegunA;
    internal bool BegunB;
    internal bool Started;
    internal bool Dead;

    /// <summary>This step's contact points, in the order of their shape pairs.</summary>
    internal readonly List<RawContact> Raw = [];

    /// <summary>What side A's scripts see (the other is B), and what side B's see.</summary>
    internal readonly Collision ForA = new();
    internal readonly Collision ForB = new();

    internal void Reset(long key, BodyEntry a, BodyEntry b)
    {
        Key = key;
        A = a;
        B = b;
        ColliderA = null;
        ColliderB = null;
        Stamp = 0;
        BegunA = false;
        BegunB = false;
        Started = false;
        Dead = false;
        Raw.Clear();
        ForA.Clear();
        ForB.Clear();
    }

    internal static long KeyOf(BodyEntry first, BodyEntry second)
    {
        var (low, high) = first.Id < second.Id ? (first.Id, second.Id) : (second.Id, first.Id);
        return ((long)low << 32) | (uint)high;
    }
}

/// <summary>One contact point as the simulation gave it, oriented to the pair's sides.</summary>
internal readonly record struct RawContact(ulong ShapeA, ulong ShapeB, int Slot, Vector3 OnA, Vector3 OnB, Vector3 NormalAToB)
    : IComparable<RawContact>
{
    public int CompareTo(RawContact other)
    {
        var c = ShapeA.CompareTo(other.ShapeA);
        if (c != 0)
        {
            return c;
        }
        c = ShapeB.CompareTo(other.ShapeB);
        return c != 0 ? c : Slot.CompareTo(other.Slot);
    }
}
