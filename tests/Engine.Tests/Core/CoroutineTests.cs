/*
 * Pins down when coroutines and delayed calls run, measured in frame numbers. The Host component
 * supplies the routines and logs each step with the current frame, so a test starts a routine,
 * advances frames and compares the log. Starting a routine runs it at once up to its first yield;
 * later steps happen only while frames advance.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    private sealed class Host : MonoBehaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;

        public IEnumerator Steps()
        {
            Log.Add($"start@{Time.frameCount}");
            yield return null;
            Log.Add($"null@{Time.frameCount}");
            yield return Inner();
            Log.Add($"after-inner@{Time.frameCount}");
            yield return new WaitUntil(() => Flag);
            Log.Add($"until@{Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            Log.Add($"inner@{Time.frameCount}");
            yield return null;
        }

        public IEnumerator Forever()
        {
            while (true) { Log.Add($"tick@{Time.frameCount}"); yield return null; }
        }

        public void Ping() => Log.Add($"ping@{Time.frameCount}");
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_then_resumes_once_per_frame()
    {
        var h = new GameObject("h").AddComponent<Host>();
        Frames(1);
        h.StartCoroutine(h.Steps());
        Assert.Equal(["start@1"], h.Log);
        // Runs frames 2 to 4. In frame 2 the routine passes its null yield and enters the inner
        // routine straight away; in frame 3 the inner one ends and the outer continues in that
        // same frame. Frame 4 finds the flag still false, so the last step waits for frame 5.
        Frames(3);
        h.Flag = true;
        Frames(1);
        Assert.Equal(["start@1", "null@2", "inner@2", "after-inner@3", "until@5"], h.Log);
    }

    [Fact]
    public void Routine_stops_when_its_host_is_disabled_deactivated_or_stopped()
    {
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var c = new GameObject("c").AddComponent<Host>();
        a.StartCoroutine(a.Forever());
        b.StartCoroutine(b.Forever());
        Coroutine co = c.StartCoroutine(c.Forever());
        Frames(1);
        a.enabled = false;
        b.gameObject.SetActive(false);
        c.StopCoroutine(co);
        Frames(2);
        // Two entries each: one from the immediate start and one from frame 1. The two frames
        // after the stop must add nothing, whichever way the routine was ended.
        Assert.All(new[] { a, b, c }, h => Assert.Equal(2, h.Log.Count));
    }

    [Fact]
    public void Invoke_calls_by_name_after_the_delay_and_cancel_stops_it()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.Invoke(nameof(Host.Ping), 0.1f);
        // At 1/30 s per frame, two frames reach only 0.067 s. The third reaches 0.1 s, hence
        // "ping@3", and the fourth shows that the call does not repeat.
        Frames(2);
        Assert.Empty(h.Log);
        Frames(2);
        Assert.Equal(["ping@3"], h.Log);

        h.Invoke(nameof(Host.Ping), 0.1f);
        h.CancelInvoke(nameof(Host.Ping));
        Frames(5);
        Assert.Single(h.Log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_without_stopping_the_frame()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var errors = new List<string>();
        void OnLog(string t, string _, LogType type) { if (type == LogType.Exception) errors.Add(t); }
        // The event is static, so the handler has to come off in the finally block or it would
        // keep listening during later tests.
        Debug.logMessageReceived += OnLog;
        try
        {
            h.StartCoroutine(Throws());
            h.StartCoroutine(h.Forever());
            Frames(2);
        }
        finally { Debug.logMessageReceived -= OnLog; }
        // One error over two frames means the failed routine was not resumed again. The other
        // routine logged at its start and in both frames, which makes three entries.
        Assert.Single(errors);
        Assert.Equal(3, h.Log.Count);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
