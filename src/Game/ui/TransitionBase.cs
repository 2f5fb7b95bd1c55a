using Engine;

namespace BaseFramework;

/// <summary>A full-screen cover that closes over the screen (enter) and opens again (exit).</summary>
public abstract class TransitionBase : MonoBehaviour
{
    public Action<TransitionBase>? onEnterCallback;
    public Action<TransitionBase>? onExitCallback;
    public Sequence? tweener;

    protected override void OnDestroy()
    {
        KillTween();
        onEnterCallback = null;
        onExitCallback = null;
    }

    public abstract void Enter();

    public abstract void Exit();

    protected virtual void OnEnterComplete() => onEnterCallback?.Invoke(this);

    protected virtual void OnExitComplete() => onExitCallback?.Invoke(this);

    /// <summary>Stops the animation under way without finishing it, so its completion never runs.</summary>
    public void KillTween()
    {
        if (tweener is null) return;
        if (tweener.IsActive()) tweener.Kill(false);
        tweener = null;
    }
}
