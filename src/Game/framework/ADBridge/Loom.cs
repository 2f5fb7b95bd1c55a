/*
 * Holds queued actions in a MainThreadQueue that Update runs once a frame. Reading instance
 * creates the host object when none is alive, and Awake registers it in s_instance and keeps it
 * across scene loads.
 */
using BaseFramework;
using Engine;

namespace ADBridge;

/// <summary>Brings the ad SDK's callbacks, which arrive on its own threads, onto the main thread.</summary>
public sealed class Loom : MonoBehaviour
{
    private static Loom? s_instance;

    private readonly MainThreadQueue _queue = new();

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

    public static void QueueOnMainThread(Action action, float time = 0f) => instance?._queue.Queue(action, time);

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

    protected override void Update() => _queue.Run();

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the surviving object's registration.
        if (s_instance == this) s_instance = null;
    }
}
