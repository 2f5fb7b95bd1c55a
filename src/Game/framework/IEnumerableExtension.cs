/*
 * Runs an action on each item at once, then returns the source itself, so a lazy sequence is
 * evaluated again by the next call.
 */
namespace BaseFramework;

public static class IEnumerableExtension
{
    public static IEnumerable<T>? ForEach<T>(this IEnumerable<T>? source, Action<T> action)
    {
        if (source is null)
        {
            Log.W(typeof(IEnumerableExtension), "IEnumerable is null!");
            return null;
        }
        foreach (T item in source) action(item);
        return source;
    }
}
