/*
 * Adds null-tolerant queries, index-aware loops, removal, random picks and in-place reordering to
 * collections. The reordering methods go through Swap, which checks its indices, and the picking
 * and removing methods go through Check, which logs a warning and makes them return default.
 * List-returning helpers hand back the same list, so calls can be chained.
 */
namespace BaseFramework;

public static class ListExtension
{
    public static bool IsNullOrEmpty<T>(this ICollection<T>? c) => c is null || c.Count == 0;
    public static bool IsEmptyOrNull<T>(this ICollection<T>? c) => c is null || c.Count == 0;
    public static bool IsNotNullAndEmpty<T>(this ICollection<T>? c) => c is { Count: > 0 };
    public static bool IsNotEmptyAndNull<T>(this ICollection<T>? c) => c is { Count: > 0 };
    public static bool Any<T>(this ICollection<T>? c) => c is { Count: > 0 };

    /// <summary>
    /// Count is read again on each pass, so items the action appends are visited too.
    /// </summary>
    public static IList<T>? ForEach<T>(this IList<T>? list, Action<int, T> action)
    {
        if (list is null) { Warn("List is null"); return null; }
        for (int i = 0; i < list.Count; i++) action(i, list[i]);
        return list;
    }

    /// <summary>
    /// Going backwards lets the action remove the current item without shifting those still to
    /// visit.
    /// </summary>
    public static IList<T>? ForEachReverse<T>(this IList<T>? list, Action<int, T> action)
    {
        if (list is null) { Warn("List is null"); return null; }
        for (int i = list.Count - 1; i >= 0; i--) action(i, list[i]);
        return list;
    }

    public static IList<T>? ForEachReverse<T>(this IList<T>? list, Action<T> action)
    {
        if (list is null) { Warn("List is null"); return null; }
        for (int i = list.Count - 1; i >= 0; i--) action(list[i]);
        return list;
    }

    /// <summary>
    /// A shallow copy: the new list holds the same element references.
    /// </summary>
    public static List<T> Copy<T>(this IEnumerable<T> list) => new(list);

    /// <summary>
    /// A null or empty list gives default, which for an int list is 0.
    /// </summary>
    public static T? GetRandomItem<T>(this IList<T>? list)
    {
        if (!Check(list)) return default;
        return list![Random.Shared.Next(list.Count)];
    }

    public static T? RemoveFirst<T>(this IList<T>? list)
    {
        if (!Check(list)) return default;
        T item = list![0];
        list.RemoveAt(0);
        return item;
    }

    public static T? RemoveLast<T>(this IList<T>? list)
    {
        if (!Check(list)) return default;
        T item = list![^1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    /// <summary>Up to <paramref name="count"/> distinct indices of qualifying elements, in the order drawn.</summary>
    public static List<int> GetRandomItemIndex<T>(this IList<T>? list, int count, Func<T, bool>? isUsed = null)
    {
        var drawn = new List<int>();
        if (count <= 0 || list is null || list.Count == 0) return drawn;
        int qualifying = isUsed is null ? list.Count : list.Count(isUsed);
        // Capping the target makes the loop end: asking for 5 when 3 of 10 qualify draws 3. This
        // relies on isUsed giving the same answer for an element throughout.
        int wanted = Math.Min(count, qualifying);
        var seen = new HashSet<int>();
        while (drawn.Count < wanted)
        {
            int i = Random.Shared.Next(list.Count);
            // Rejected indices stay in the set as well, so the loop tests an index against isUsed
            // at most once.
            if (!seen.Add(i)) continue;
            if (isUsed is not null && !isUsed(list[i])) continue;
            drawn.Add(i);
        }
        return drawn;
    }

    /// <summary>
    /// Makes count swaps of two random positions, which may coincide; -1 means one swap per
    /// element.
    /// </summary>
    public static IList<T>? Shuffle<T>(this IList<T>? list, int count = -1)
    {
        if (list is null || list.Count == 0) return list;
        if (count == -1) count = list.Count;
        for (int k = 0; k < count; k++) list.Swap(Random.Shared.Next(list.Count), Random.Shared.Next(list.Count));
        return list;
    }

    /// <summary>
    /// An index out of range leaves the list as it is.
    /// </summary>
    public static IList<T>? Swap<T>(this IList<T>? list, int x, int y)
    {
        if (list is null || x < 0 || y < 0 || x >= list.Count || y >= list.Count) return list;
        (list[x], list[y]) = (list[y], list[x]);
        return list;
    }

    public static IList<T>? KeepItemInIndex<T>(this IList<T>? list, T item, int index)
    {
        if (list is null || item is null || index < 0 || index >= list.Count) return list;
        int at = list.IndexOf(item);
        if (at < 0)
        {
            Log.W(typeof(ListExtension), "KeepItemInIndex, this item:[{0}] not in IList", item);
            return list;
        }
        // The displaced element takes the item's old place: putting C at 0 in A, B, C gives C, B,
        // A.
        return list.Swap(at, index);
    }

    private static bool Check<T>(IList<T>? list)
    {
        if (list is null) { Warn("List is null"); return false; }
        if (list.Count == 0) { Warn("List is empty"); return false; }
        return true;
    }

    private static void Warn(string text) => Log.W(typeof(ListExtension), text);
}
