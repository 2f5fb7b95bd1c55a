using System.Globalization;
using System.Text;

namespace BaseFramework;

public static class TypeExtension
{
    /// <summary>The class name as people write it: List&lt;Int32&gt; rather than List`1.</summary>
    public static string ReadableName(this Type type, string format = "<{0}>")
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() != typeof(Nullable<>))
        {
            string name = type.Name;
            int tick = name.IndexOf('`');
            if (tick >= 0) name = name[..tick];
            return name + string.Format(CultureInfo.InvariantCulture, format, type.GetGenericArguments()[0].Name);
        }
        return type.Name;
    }

    /// <summary>Values whose text form says what they are: numbers, enumerations, strings and the like.</summary>
    public static bool IsSimple(this Type type)
    {
        while (Nullable.GetUnderlyingType(type) is Type inner) type = inner;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(StringBuilder);
    }

    public static bool IsTypeof<T>(this Type type) => type == typeof(T);
    public static bool EqualsType<T>(this Type type) => type == typeof(T);
    public static bool IsNotTypeof<T>(this Type type) => type != typeof(T);
    public static string GetTypeName<T>() => typeof(T).Name;
}
