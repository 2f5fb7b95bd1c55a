using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The ids objects had in the template they were read from, so writing a template back keeps them.</summary>
internal static class TemplateIds
{
    private static readonly ConditionalWeakTable<GameObject, string> s_ids = new();

    public static void Set(GameObject go, string id) => s_ids.AddOrUpdate(go, id);

    public static string? Get(GameObject go) => s_ids.TryGetValue(go, out string? id) ? id : null;
}
