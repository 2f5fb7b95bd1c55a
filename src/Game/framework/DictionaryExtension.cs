/*
 * Loops over, merges and prints dictionaries, accepting null. ForEach and AddRange return the
 * target dictionary for chaining.
 */
namespace BaseFramework;

public static class DictionaryExtension
{
    public static IDictionary<TKey, TValue>? ForEach<TKey, TValue>(this IDictionary<TKey, TValue>? dict, Action<TKey, TValue> action)
    {
        if (dict is null) { Log.W(typeof(DictionaryExtension), "Dictionary is null"); return null; }
        foreach (KeyValuePair<TKey, TValue> kv in dict) action(kv.Key, kv.Value);
        return dict;
    }

    public static IDictionary<TKey, TValue>? AddRange<TKey, TValue>(this IDictionary<TKey, TValue>? dict, IDictionary<TKey, TValue>? source, bool isOverride = false)
    {
        if (dict is null || source is null || source.Count == 0)
        {
            Log.W(typeof(DictionaryExtension), "Dictionary is null");
            return dict;
        }
        foreach (KeyValuePair<TKey, TValue> kv in source)
        {
            // Existing keys win unless isOverride is set: merging {a:2, b:3} into {a:1} gives
            // {a:1, b:3}, or {a:2, b:3} with it.
            if (!dict.ContainsKey(kv.Key)) dict.Add(kv.Key, kv.Value);
            else if (isOverride) dict[kv.Key] = kv.Value;
        }
        return dict;
    }

    public static string ToCustomString<TKey, TValue>(this IDictionary<TKey, TValue>? dict)
    {
        if (dict is null || dict.Count == 0) return "{}";
        // Pairs print in brackets, so a=1 and b=2 give "{[a, 1],[b, 2]}".
        return "{" + string.Join(",", dict.Select(kv => kv.ToString())) + "}";
    }
}
