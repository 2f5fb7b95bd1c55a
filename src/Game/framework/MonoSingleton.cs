/*
 * Keeps one live component per class in a static slot that the instance getter and Awake both
 * fill. The getter tries the slot, then a search of the scenes, then a new object whose Awake does
 * the storing. Both ways end in InitOnce, which lets the init hook run a single time per
 * component. When the stored component is destroyed, the getter returns null until another
 * component's Awake fills the slot or the registered reset runs.
 */
using Engine;

namespace BaseFramework;

/// <summary>
/// One shared component per class. The first read finds one in the loaded scenes or creates an object
/// for it; a second one placed in a scene removes its own object when it is created.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour, ISingleton where T : MonoSingleton<T>
{
    private static class SingletonHandler
    {
        public static T? instance;
        public static bool ended;

        static SingletonHandler() => ResetRegistry.Register(typeof(SingletonHandler), () => { instance = null; ended = false; }, ResetRegistry.SharedInstances);
    }

    protected bool _isDontDestory = true;
    private bool _initDone;

    public virtual bool isDontDestory => _isDontDestory;

    public static T? instance
    {
        get
        {
            if (SingletonHandler.instance.IsAlive()) return SingletonHandler.instance;
            if (SingletonHandler.ended) return null;
            T? found = Engine.Object.FindObjectOfType<T>();
            if (found.IsAlive())
            {
                SingletonHandler.instance = found;
                found.InitOnce();
                return found;
            }
            // Adding the component to the new active object runs Awake at once, which stores and
            // initialises it, so nothing is stored here.
            return new GameObject(typeof(T).ReadableName() + "_Singleton").AddComponent<T>();
        }
    }

    protected override void Awake()
    {
        T? current = SingletonHandler.instance;
        if (current.IsAlive() && current != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        SingletonHandler.instance = (T)this;
        InitOnce();
    }

    public virtual void Dispose()
    {
        if (this.IsAlive()) DestroyImmediate(gameObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate removed by Awake also gets here; leaving early keeps its removal from
        // clearing the slot or marking the class as ended.
        if (SingletonHandler.instance != this) return;
        OnSingletonDestroy();
        SingletonHandler.instance = null;
        SingletonHandler.ended = true;
    }

    public virtual void OnSingletonInit()
    {
        if (isDontDestory) DontDestroyOnLoad(gameObject);
    }

    public virtual void OnSingletonDestroy() { }

    private void InitOnce()
    {
        // The getter can find and initialise a component before its Awake has run; this flag stops
        // Awake from repeating the init.
        if (_initDone) return;
        _initDone = true;
        OnSingletonInit();
    }
}
