using Engine;

namespace ADBridge;

/// <summary>
/// Brings the ad SDK's callbacks, which arrive on its own threads, onto the main thread, through the
/// engine's main-thread queue (<see cref="MainThread"/>). Queueing never creates or looks up an object; the
/// "Loom" scene object is made only when <see cref="instance"/> is read, on the main thread.
/// </summary>
public sealed class Loom : MonoBehaviour
{
    private static Loom? s_instance;

    static Loom() => ResetRegistry.Register(typeof(Loom), () => s_instance = null, ResetRegistry.SharedInstances);

    public static Loom? instance
    {
        get
        {
            // The new component is not assigned here; Awake must set s_instance before the return
            // below.
            if (!s_instance.IsAlive()) new GameObject("Loom").AddComponent<Loom>();
            return s_instance;
        }
    }

    public static void QueueOnMainThread(Action action, float time = 0f) => MainThread.Post(action, time);

    protected override void Awake()
    {
        if (s_instance.IsAlive() && s_instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the surviving object's registration.
        if (s_instance == this) s_instance = null;
    }
}
