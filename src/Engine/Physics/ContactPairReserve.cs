using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace LittleLoco.Engine;

/// <summary>
/// Reserves room for touching pairs ahead of play. Jitter makes each shard of its table of touching pairs
/// on the first pair that lands in it and grows it whenever more pairs touch at once than ever before,
/// makes a new pair object when its pool is empty, and gives each body its set of contacts on the body's
/// first touch: all of it allocates mid-play, a little at a time, as pieces of luggage land and pile up.
/// Jitter offers no setting for this, so the reserve reaches into the fields of the version this project
/// pins; when a new version moves them it does nothing (a test catches it).
/// </summary>
static class ContactPairReserve
{
    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Pairs that may touch at once in one shard, pair objects kept ready, and contacts one body holds.</summary>
    public const int PairsPerShard = 32, PooledPairs = 256, ContactsPerBody = 16;

    static readonly FieldInfo? Table = typeof(World).GetField("arbiters", Private);
    static readonly FieldInfo? Shards = Table?.FieldType.GetField("dictionaries", Private);
    static readonly FieldInfo? Pool = typeof(World).GetField("arbiterPool", Private);
    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private | BindingFlags.Public);

    /// <summary>Sizes the shards and fills the pair pool of <paramref name="world"/>; false when the fields were not found.</summary>
    public static bool Reserve(World world)
    {
        if (Table?.GetValue(world) is not { } table || Shards?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards
            || Pool?.GetValue(world) is not Stack<Arbiter> pool || BodyContacts?.FieldType != typeof(HashSet<Arbiter>))
            return false;
        foreach (var shard in shards) shard.EnsureCapacity(PairsPerShard);
        pool.EnsureCapacity(PooledPairs * 2);
        while (pool.Count < PooledPairs) pool.Push(new Arbiter());
        return true;
    }

    /// <summary>Gives a new body room for a few contacts now, while it is made, instead of when it first lands.</summary>
    public static void Reserve(RigidBody body) => (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
}
