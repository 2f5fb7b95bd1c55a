using System.Collections;
using Engine;

namespace BaseFramework;

/// <summary>
/// Switches scenes in the background: an optional step before, an optional wait, the load itself held to a
/// minimum duration, then a step after. Listeners hear before the switch and when the new scene may activate.
/// </summary>
public sealed class SceneHelper : Singleton<SceneHelper>
{
    public event Action<string, string>? beforeSceneChange;
    public event Action<string, string>? afterSceneChange;

    private bool _isLoading;

    public string lastSceneName { get; private set; } = "";

    public string currentSceneName => SceneManager.GetActiveScene().name;

    public bool isLoading => _isLoading;

    /// <summary>Requests a switch; <paramref name="wait"/> is handed the continuation and decides when the switch starts.</summary>
    public void LoadScene(string name, float minTime, Action? startAction, Action? endAction, Action<Action>? wait)
    {
        if (!BeginRequest(name, out float startTime)) return;
        if (wait is not null) wait(() => LoadScene(name, startTime, minTime, startAction, endAction, null));
        else LoadScene(name, startTime, minTime, startAction, endAction, null);
    }

    /// <summary>Requests a switch; the routine <paramref name="wait"/>, when given, runs before the load.</summary>
    public void LoadScene(string name, float minTime, Action? startAction = null, Action? endAction = null, IEnumerator? wait = null)
    {
        if (!BeginRequest(name, out float startTime)) return;
        LoadScene(name, startTime, minTime, startAction, endAction, wait);
    }

    /// <summary>Performs a switch whose request time is already known.</summary>
    public void LoadScene(string name, float startTime, float minTime, Action? startAction, Action? endAction, IEnumerator? wait)
    {
        beforeSceneChange?.Invoke(lastSceneName, name);
        CoroutineTaskExecutor.instance!.CreatCoroutineTask()
            .Name("LoadScene_" + name)
            .Do(startAction ?? Nothing)
            .Delay(wait ?? NoWait())
            .Delay(LoadSceneAsync(name, startTime, minTime))
            .Do(endAction ?? Nothing)
            .Execute();
    }

    public IEnumerator LoadSceneAsync(string name, float startTime, float minTime)
    {
        _isLoading = true;
        AsyncOperation op = SceneManager.LoadSceneAsync(name);
        op.allowSceneActivation = false;
        while (op.progress < 0.9f) yield return null;
        while (Time.realtimeSinceStartup - startTime < minTime) yield return null;
        op.allowSceneActivation = true;
        Log.I(this, "switch to {0} end time:{1}", name, Time.realtimeSinceStartup);
        _isLoading = false;
        afterSceneChange?.Invoke(lastSceneName, name);
        // The engine swaps the scenes in a later frame; the step after the load must see the new scene,
        // or whatever it creates would belong to the old one and go with it.
        while (!op.isDone) yield return null;
        if (op.error is not null)
        {
            // The next steps need the scene; the error screen stays up until the window closes.
            ContentErrorScreen.ShowScene(name, op.error);
            while (true) yield return null;
        }
    }

    private bool BeginRequest(string name, out float startTime)
    {
        startTime = 0f;
        if (_isLoading) return false;
        lastSceneName = currentSceneName;
        startTime = Time.realtimeSinceStartup;
        Log.I(this, "switch to {0} start time:{1}", name, startTime);
        return true;
    }

    private static void Nothing() { }

    private static IEnumerator NoWait()
    {
        yield break;
    }
}
