using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>Builds small worlds for the physics tests and records errors the engine logs while they run.</summary>
public abstract class PhysicsTest : EngineTest
{
    private static readonly List<string> s_errors = new();
    private static bool s_listening;

    /// <summary>Errors and exceptions logged since the test began.</summary>
    protected static List<string> Errors => s_errors;

    protected PhysicsTest()
    {
        if (!s_listening)
        {
            s_listening = true;
            Debug.AddSink((type, text) => { if (type is LogType.Error or LogType.Exception) lock (s_errors) s_errors.Add(text); });
        }
        lock (s_errors) s_errors.Clear();
    }

    protected static GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        if (body is RigidbodyType2D t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    protected static GameObject Circle(string name, Vector2 position, float radius, RigidbodyType2D? body = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<CircleCollider2D>().radius = radius;
        if (body is RigidbodyType2D t) go.AddComponent<Rigidbody2D>().bodyType = t;
        return go;
    }

    /// <summary>Fixed steps that ran so far (frames of 1/30 s over steps of 0.02 s).</summary>
    protected static int StepsIn(int frames) => (int)Math.Floor(frames * (1.0 / 30.0) / Time.fixedDeltaTime + 1e-6);
}
