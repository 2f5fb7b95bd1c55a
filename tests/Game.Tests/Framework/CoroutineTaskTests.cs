/*
 * Exercises coroutine tasks built by chaining calls on a host behaviour and started by Execute.
 * Work queued with Do runs after any delay, then the finish callback runs and the task goes back
 * to its pool unless AutoRecycle is off. The tests record callbacks in a shared list and step
 * frames by hand to pin down when each one fires. They also cover cancelling, a host that goes
 * inactive, and a SimpleTask that needs no host.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Framework;

public class CoroutineTaskTests : GameTest
{
    private sealed class Host : MonoBehaviour;

    private readonly List<string> _calls = new();
    private readonly Host _host;

    public CoroutineTaskTests() => _host = new GameObject("Escapee").AddComponent<Host>();

    [Fact]
    public void Delay_zero_then_Do_runs_next_frame()
    {
        // A zero delay still yields once, so the list is empty straight after Execute. The task's
        // name joins the host object's name and the delay.
        CoroutineTask task = _host.Delay(0).Do(() => _calls.Add("a")).Execute();
        Assert.Equal("Escapee_delay_0", task.name);
        Assert.Empty(_calls);
        Frames(1);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Actions_without_waits_finish_inside_Execute_and_the_task_is_pooled()
    {
        CoroutineTask task = _host.CreatCoroutineTask().Do(() => _calls.Add("a")).Do(() => _calls.Add("b"))
            .OnFinish(() => _calls.Add("finish")).Execute();
        Assert.Equal(new[] { "a", "b", "finish" }, _calls);
        Assert.True(task.isRecycled);
        Assert.Null(task.GetCoroutine());
        // Creating a task hands back the very instance just finished, so a reference kept after
        // the finish may soon belong to someone else's task.
        Assert.Same(task, TaskHelper.Create<CoroutineTask>());
    }

    [Fact]
    public void SetMin_holds_the_finish_for_that_much_real_time()
    {
        // Minus one marks "not finished yet", since real time here starts near zero and cannot
        // reach it.
        float finishedAt = -1;
        _host.Delay(0.5f).SetMin(2).OnFinish(() => finishedAt = Time.realtimeSinceStartup).Execute();
        // The delay is over after half a second, but the minimum of two seconds governs: 59 frames
        // fall just short of it and 61 pass it. The range allows one frame of lateness, as the
        // finish can only fall on a frame.
        Frames(59);
        Assert.Equal(-1, finishedAt);
        Frames(2);
        Assert.InRange(finishedAt, 2f - 1e-3f, 2f + Time.FrameStep + 1e-3f);
    }

    [Fact]
    public void Execute_twice_does_not_restart()
    {
        int runs = 0;
        CoroutineTask task = _host.Delay(0.1f).Do(() => runs++);
        task.Execute();
        // The second call comes while the delay is still running; a restart or a second routine
        // would show as a late or doubled run.
        task.Execute();
        Frames(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Cancel_stops_the_routine_and_skips_finish()
    {
        CoroutineTask task = _host.Delay(1).Do(() => _calls.Add("a"))
            .OnFinish(() => _calls.Add("finish")).OnCancel(() => _calls.Add("cancel")).Execute();
        Frames(3);
        task.Cancel();
        Frames(60);
        Assert.Equal(new[] { "cancel" }, _calls);
        Assert.True(task.isRecycled);

        // With recycling off the task keeps its Done status instead of returning to the pool, so
        // the late Cancel has a status to report. It logs a warning and does not throw.
        CoroutineTask done = _host.CreatCoroutineTask().AutoRecycle(false).Execute();
        Frames(2);
        done.Cancel();
        Assert.Contains(logs.system, l => l.level == 'W' && l.message == "cancel failed! you can only cancel executing task, current status is Done");
    }

    [Fact]
    public void A_task_on_a_deactivated_host_is_swept_after_a_scene_unload()
    {
        CoroutineTask task = _host.Delay(1).OnFinish(() => _calls.Add("finish")).Execute();
        Frames(3);
        // Deactivating the host stops its coroutine, so neither finish nor cancel can fire and the
        // task stays out of the pool.
        _host.gameObject.SetActive(false);
        Frames(60);
        Assert.Empty(_calls);
        Assert.False(task.isRecycled);

        // Unloading an unrelated scene is enough to trigger the sweep. It recycles the stranded
        // task without calling its finish callback.
        SceneManager.UnloadNow(SceneManager.CreateScene("Other"));
        Assert.True(task.isRecycled);
        Assert.Empty(_calls);
        Assert.Contains("I [Ravik-CoroutineTaskManager] |Recycle coroutine task [Escapee_delay_1]", logs.Lines);
    }

    [Fact]
    public void Immediate_task_runs_start_work_and_finish_in_a_row()
    {
        TaskHelper.Create<SimpleTask>().OnStart(() => _calls.Add("start")).Do(() => _calls.Add("do"))
            .OnFinish(() => _calls.Add("finish")).Execute();
        Assert.Equal(new[] { "start", "do", "finish" }, _calls);
    }
}
