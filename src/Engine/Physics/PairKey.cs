namespace LittleLoco.Engine;

/// <summary>An order-free key for a pair of ids, and a comparer that spreads such keys well
/// (the default hash of a long, low ^ high, makes most pairs of small ids collide).</summary>
internal static class PairKey
{
    public static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public static readonly IEqualityComparer<long> Comparer = new Mixing();

    sealed class Mixing : IEqualityComparer<long>
    {
        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
    }
}
