/*
 * Keeps lists and 64-bit integers in PlayerPrefs as plain strings, written and read with the
 * invariant culture where numbers are concerned, so a change of device language does not alter
 * them.
 */
using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>Lists as separated text and 64-bit integers as decimal text in the key-value store.</summary>
public static class PlayerPrefsUtil
{
    public const char split = ',';

    /// <summary>
    /// A null list is stored as "", just like an empty one, and both read back as an empty list.
    /// Nothing escapes the separator, so items must not contain it.
    /// </summary>
    public static void SetStrings<T>(string key, IEnumerable<T>? datas, char separator = split) =>
        PlayerPrefs.SetString(key, datas is null ? "" : string.Join(separator, datas));

    public static List<string> GetStrings(string key)
    {
        string text = PlayerPrefs.GetString(key, "");
        return string.IsNullOrEmpty(text) ? new List<string>() : new List<string>(text.Split(','));
    }

    public static List<int> GetInts(string key, char separator = split)
    {
        var result = new List<int>();
        string text = PlayerPrefs.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return result;
        foreach (string piece in text.Split(separator))
        {
            // Each piece is parsed on its own, so one bad entry costs only itself: "1,x,3" gives 1
            // and 3 and logs an error for "x".
            try
            {
                result.Add(int.Parse(piece.Trim(), CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.E("PlayerPrefsUtil", piece + " can not parse to int, error:" + e.Message);
            }
        }
        return result;
    }

    public static void SetLong(string key, long value) => PlayerPrefs.SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static long GetLong(string key) => long.Parse(PlayerPrefs.GetString(key, ""), System.Globalization.CultureInfo.InvariantCulture);
}
