namespace Engine;

/// <summary>
/// Calls to static methods of Android classes. On the desktop nothing Android exists, so each call goes
/// to a handler the desktop build registered for that class and method; a call nobody registered fails
/// with an <see cref="AndroidBridgeException"/> that names the class and the method.
/// </summary>
public static class AndroidBridge
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Dictionary<string, Func<object?[], object?>>> s_classes = new(StringComparer.Ordinal);

    /// <summary>Routes <paramref name="className"/>.<paramref name="methodName"/> to <paramref name="handler"/>, replacing any earlier one.</summary>
    public static void Register(string className, string methodName, Func<object?[], object?> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentNullException.ThrowIfNull(handler);
        lock (s_lock)
        {
            if (!s_classes.TryGetValue(className, out var methods)) s_classes[className] = methods = new(StringComparer.Ordinal);
            methods[methodName] = handler;
        }
    }

    /// <summary>A handler for a method that returns nothing.</summary>
    public static void Register(string className, string methodName, Action<object?[]> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Register(className, methodName, args => { handler(args); return null; });
    }

    public static bool Unregister(string className, string methodName)
    {
        lock (s_lock)
        {
            if (!s_classes.TryGetValue(className, out var methods) || !methods.Remove(methodName)) return false;
            if (methods.Count == 0) s_classes.Remove(className);
            return true;
        }
    }

    public static bool IsRegistered(string className, string methodName)
    {
        lock (s_lock) return s_classes.TryGetValue(className, out var m) && m.ContainsKey(methodName);
    }

    public static void CallStatic(string className, string methodName, params object?[]? args) =>
        Find(className, methodName)(args ?? []);

    /// <summary>Calls a method and converts its answer to T (numbers between numeric types, anything to string).</summary>
    public static T CallStatic<T>(string className, string methodName, params object?[]? args)
    {
        object? answer = Find(className, methodName)(args ?? []);
        switch (answer)
        {
            case T t: return t;
            case null when default(T) is null: return default!;
            case null:
                throw new AndroidBridgeException(className, methodName,
                    $"{className}.{methodName} returned nothing, but {typeof(T).Name} was expected");
        }
        try
        {
            Type target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            if (target == typeof(string)) return (T)(object)(answer.ToString() ?? "");
            if (answer is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
                return (T)Convert.ChangeType(answer, target, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new AndroidBridgeException(className, methodName,
                $"{className}.{methodName} returned {answer.GetType().Name}, which is not a {typeof(T).Name}", e);
        }
        throw new AndroidBridgeException(className, methodName,
            $"{className}.{methodName} returned {answer.GetType().Name}, which is not a {typeof(T).Name}");
    }

    private static Func<object?[], object?> Find(string className, string methodName)
    {
        lock (s_lock)
        {
            if (!s_classes.TryGetValue(className, out var methods))
                throw new AndroidBridgeException(className, methodName,
                    $"Android class '{className}' is not available on this platform (calling {methodName})");
            if (!methods.TryGetValue(methodName, out var handler))
                throw new AndroidBridgeException(className, methodName,
                    $"Android class '{className}' has no static method '{methodName}'");
            return handler;
        }
    }
}
