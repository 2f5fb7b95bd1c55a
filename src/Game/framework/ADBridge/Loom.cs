using BaseFramework;
using Engine;

namespace ADBridge;

/// <summary>Brings the ad SDK's callbacks, which arrive on its own threads, onto the main thread.</summary>
public sealed class Loom : MonoBehaviour
{
    private static Loom? _instance;

    private readonly MainThreadQueue _queue = new();

    public static Loom? instance
    {
        get
        {
            if (!_instance.IsAlive()) new GameObject("Loom").AddComponent<Loom>();
            return _instance;
        }
    }

    public static void QueueOnMainThread(Action action, float time = 0f) => instance?._queue.Queue(action, time);

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update() => _queue.Run();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
