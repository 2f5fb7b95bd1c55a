namespace Engine;

/// <summary>
/// The tween phase of the frame: after routines, before LateUpdate. Tweens made while it runs (in a
/// callback) first move in the next frame.
/// </summary>
internal sealed class TweenSystem : IEngineSystem
{
    internal static readonly TweenSystem Instance = new();
    private static bool s_registered;

    private readonly List<Tween> _tweens = new();

    public int Order => 0;

    internal IReadOnlyList<Tween> Tweens => _tweens;

    internal static void Add(Tween t)
    {
        if (!s_registered)
        {
            s_registered = true;
            PlayerLoop.AddSystem(Instance);
        }
        Instance._tweens.Add(t);
    }

    public void Advance(float dt)
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = _tweens[i];
            if (!t._active || t._sequence is not null) continue;
            try
            {
                t.Update(t._independentUpdate ? Time.unscaledDeltaTime : dt);
            }
            catch (Exception e)
            {
                // A setter that throws (a target torn down behind our back) would throw every frame.
                Debug.LogException(e);
                t.KillQuietly();
            }
        }
        _tweens.RemoveAll(t => !t._active || t._sequence is not null);
    }

    public void Reset()
    {
        foreach (Tween t in _tweens) t.KillQuietly();
        _tweens.Clear();
    }
}
