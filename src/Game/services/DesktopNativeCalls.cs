/*
 * Looks up calls and static fields by class and member name in two tables that share one lock.
 * Handlers and values must be registered before use, because CallStatic and GetStatic throw for an
 * unknown name instead of returning null.
 */
namespace BaseFramework;

/// <summary>
/// Android classes as the desktop build plays them: a handler per class and method, registered by
/// <see cref="DesktopPlugins"/>.
/// </summary>
public sealed class DesktopNativeCalls : INativeCalls
{
    private readonly object _lock = new();
    private readonly Dictionary<(string, string), Func<object?[], object?>> _handlers = new();
    private readonly Dictionary<(string, string), object?> _statics = new();

    public DesktopNativeCalls() => DesktopPlugins.RegisterAll(this);

    /// <summary>Serves <paramref name="method"/> of <paramref name="className"/>; returns the handler it replaced.</summary>
    public Func<object?[], object?>? Register(string className, string method, Func<object?[], object?> handler)
    {
        lock (_lock)
        {
            // Read and replaced under one lock, so the returned handler is exactly the one
            // displaced, or null if there was none.
            _handlers.TryGetValue((className, method), out Func<object?[], object?>? old);
            _handlers[(className, method)] = handler;
            return old;
        }
    }

    public void SetStatic(string className, string field, object? value)
    {
        lock (_lock) _statics[(className, field)] = value;
    }

    public object? CallStatic(string className, string method, params object?[] args)
    {
        Func<object?[], object?>? handler;
        lock (_lock) _handlers.TryGetValue((className, method), out handler);
        if (handler is null) throw new MissingMethodException(className, method);
        // Runs outside the lock, so a slow handler does not hold up other threads' calls or
        // registrations.
        return handler(args);
    }

    public object? GetStatic(string className, string field)
    {
        lock (_lock)
        {
            // A field stored as null counts as found and returns null.
            if (_statics.TryGetValue((className, field), out object? v)) return v;
        }
        throw new MissingFieldException(className, field);
    }
}
