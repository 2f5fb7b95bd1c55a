using BaseFramework;

/// <summary>A lasting helper that meets every new attempt at a level as it begins.</summary>
public abstract class AttemptWatcher<T> : MonoSingleton<T> where T : AttemptWatcher<T>
{
    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        LevelRun.onBegin += OnAttemptBegin;
    }

    public override void OnSingletonDestroy()
    {
        LevelRun.onBegin -= OnAttemptBegin;
        base.OnSingletonDestroy();
    }

    /// <summary>The level of the new attempt is built; its first frame is still to come.</summary>
    protected abstract void OnAttemptBegin();
}
