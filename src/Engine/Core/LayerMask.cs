namespace Engine;

/// <summary>
/// Names for the 32 object layers. Only layer 0, "Default", is named by the engine; a program names the
/// others it uses with <see cref="SetName"/>.
/// </summary>
public static class LayerMask
{
    private static readonly string?[] s_names = new string?[32];

    static LayerMask() => Reset();

    public static void SetName(int layer, string name)
    {
        if (layer is > 0 and < 32) s_names[layer] = name;
    }

    /// <summary>The layer of that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < s_names.Length; i++)
            if (string.Equals(s_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] ?? "" : "";

    /// <summary>The mask with the bits of the named layers set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
            if (NameToLayer(n) is int l and >= 0) mask |= 1 << l;
        return mask;
    }

    internal static void Reset()
    {
        Array.Clear(s_names);
        s_names[0] = "Default";
    }
}
