namespace Engine;

/// <summary>
/// Hashes a pair of instance ids packed into a long. The default hash of a long folds its halves together
/// with an exclusive or, and the ids of colliders made together lie close: whole levels of pairs would share
/// a handful of buckets, and every look-up would walk them.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) ^ (int)h;
    }
}
