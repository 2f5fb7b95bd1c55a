/*
 * Shortens attribute queries on reflection members, searching base definitions too unless inherit
 * is false.
 */
using System.Reflection;

namespace BaseFramework;

/// <summary>Attribute look-ups on a type, field, property or method.</summary>
public static class ReflectionExtension
{
    /// <summary>
    /// Tests for presence without constructing the attribute.
    /// </summary>
    public static bool HasAttribute<T>(this MemberInfo member, bool inherit = true) where T : Attribute =>
        member.IsDefined(typeof(T), inherit);

    public static T? GetFirstAttribute<T>(this MemberInfo member, bool inherit = true) where T : Attribute =>
        member.GetCustomAttribute<T>(inherit);

    /// <summary>
    /// Gives an empty array when the member has no such attribute.
    /// </summary>
    public static T[] GetAttributes<T>(this MemberInfo member, bool inherit = true) where T : Attribute =>
        member.GetCustomAttributes<T>(inherit).ToArray();
}
