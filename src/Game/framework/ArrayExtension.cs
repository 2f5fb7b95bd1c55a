/*
 * Loops over one- and two-dimensional arrays and copies all or part of a one-dimensional one. A
 * null array is tolerated throughout: the loops and SubArray log a warning, Copy stays silent, and
 * each hands null back. The loops return the array they were given, so calls can be chained.
 */
namespace BaseFramework;

public static class ArrayExtension
{
    public static T[]? ForEach<T>(this T[]? array, Action<int, T> action)
    {
        if (array is null)
        {
            Log.W(typeof(ArrayExtension), "{0} Array is null!", typeof(T).FullName);
            return null;
        }
        for (int i = 0; i < array.Length; i++) action(i, array[i]);
        return array;
    }

    public static T[,]? ForEach<T>(this T[,]? array, Action<int, int, T> action)
    {
        if (array is null) { Log.W(typeof(ArrayExtension), "Array is null!"); return null; }
        for (int r = 0; r < array.GetLength(0); r++)
            for (int c = 0; c < array.GetLength(1); c++) action(r, c, array[r, c]);
        return array;
    }

    /// <summary>Walks an array of pairs, one row at a time.</summary>
    public static T[,]? ForEach<T>(this T[,]? array, Action<T, T> action)
    {
        if (array is null) { Log.W(typeof(ArrayExtension), "Array is null!"); return null; }
        // Reads columns 0 and 1 only; a row length below two throws, and further columns are
        // ignored.
        for (int r = 0; r < array.GetLength(0); r++) action(array[r, 0], array[r, 1]);
        return array;
    }

    public static T[,]? ForEach<T>(this T[,]? array, Action<int, T, T> action)
    {
        if (array is null) { Log.W(typeof(ArrayExtension), "Array is null!"); return null; }
        for (int r = 0; r < array.GetLength(0); r++) action(r, array[r, 0], array[r, 1]);
        return array;
    }

    public static T[]? Copy<T>(this T[]? array)
    {
        // An empty array comes back as the same instance; only one with elements is cloned, and
        // that clone is shallow.
        if (array is null || array.Length == 0) return array;
        return (T[])array.Clone();
    }

    public static T[]? SubArray<T>(this T[]? array, int length) => array.SubArray(0, length);

    public static T[]? SubArray<T>(this T[]? array, int sourceIndex, int length)
    {
        // A range that does not fit returns the whole source array, not an empty one. With five
        // elements, (3, 2) passes because 3 + 2 = 5, while (3, 3) logs and returns all five.
        if (array is null || array.Length == 0 || sourceIndex < 0 || sourceIndex >= array.Length || length < 0 || sourceIndex + length > array.Length)
        {
            Log.W(typeof(ArrayExtension), "SubArray Error");
            return array;
        }
        var result = new T[length];
        Array.Copy(array, sourceIndex, result, 0, length);
        return result;
    }
}
