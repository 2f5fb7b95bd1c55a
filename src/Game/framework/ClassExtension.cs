/*
 * Null tests by plain reference, which do not consult an engine object's IsAlive.
 */
namespace BaseFramework;

public static class ClassExtension
{
    public static bool IsNull(this object? o) => o is null;
    public static bool IsNotNull(this object? o) => o is not null;
}
