/*
 * Tests the queue that carries work onto the thread running the frames: where in a frame posted
 * actions run, what an exception or a delay does to them, and that an engine reset drops them.
 * Actions and the Updater write to the shared s_calls list, mostly with the frame number, so order
 * and timing can be read from it afterwards.
 */
using Engine;

namespace Engine.Tests.Core;

public class MainThreadTests : EngineTest
{
    private static readonly List<string> s_calls = new();

    private sealed class Updater : MonoBehaviour
    {
        protected internal override void Update() => s_calls.Add("update " + Time.frameCount);
    }

    public MainThreadTests() => s_calls.Clear();

    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_frames_thread_after_Start_and_before_Update()
    {
        new GameObject("u").AddComponent<Updater>();
        int frameThread = Environment.CurrentManagedThreadId;
        int ranOn = 0;
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            s_calls.Add("posted " + Time.frameCount);
        }));
        worker.Start();
        // Joining before the first frame guarantees that the action is already queued, which makes
        // "posted 1" certain.
        worker.Join();

        Frames(2);

        Assert.Equal(frameThread, ranOn);
        Assert.Equal(["posted 1", "update 1", "update 2"], s_calls);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_drops_the_rest_of_its_batch_while_delayed_work_keeps_its_time()
    {
        var logged = new List<string>();
        void OnLog(string text, string stack, LogType type) => logged.Add(text);
        Debug.logMessageReceived += OnLog;
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => s_calls.Add("dropped"));
        MainThread.Post(() => s_calls.Add("delayed " + Time.frameCount), 0.1f);

        Frames(5);
        // Unsubscribed before the assertions, so a failing one cannot leave the handler on the
        // static event.
        Debug.logMessageReceived -= OnLog;

        Assert.Equal(["delayed 3"], s_calls);
        Assert.Contains(logged, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(0, MainThread.pendingCount);
    }

    [Fact]
    public void The_engine_reset_empties_the_queue()
    {
        MainThread.Post(() => s_calls.Add("now"));
        MainThread.Post(() => s_calls.Add("later"), 1f);

        PlayerLoop.ResetForTests();
        // The other test shows a delay of 0.1 coming due by frame 3, so 40 frames run well past a
        // delay of 1.
        Frames(40);

        Assert.Empty(s_calls);
    }
}
