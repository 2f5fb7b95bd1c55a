namespace BaseFramework;

/// <summary>Static methods and fields of Android classes, called by class and member name.</summary>
public interface INativeCalls
{
    object? CallStatic(string className, string method, params object?[] args);

    object? GetStatic(string className, string field);
}
