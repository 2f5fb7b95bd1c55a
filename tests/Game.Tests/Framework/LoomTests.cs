/*
 * Checks that work queued through Loom and ADBridge.Loom from other threads runs on the main
 * thread, in order and at its game time, and that a reset drops it. The thread that runs a test is
 * the main thread here: queued work runs when the test calls Frames, so a test can look at the
 * state before and after a frame. OnWorker runs work on a second thread, and AssertMakesNoObject
 * compares object ids around it. The social tests follow a service's answer from its timer thread
 * to the subscribers.
 */
using BaseFramework;
using Engine;
using Platform.Sdk;
using Platform.Sdk.Social;

namespace Game.Tests.Framework;

public class LoomTests : GameTest
{
    [Fact]
    public void Actions_from_many_threads_run_on_the_main_thread_in_each_threads_order()
    {
        const int threads = 8, each = 10_000;
        _ = Loom.instance; // made on the main thread before workers queue into it
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>[threads];
        bool offMain = false;
        for (int t = 0; t < threads; t++) seen[t] = new List<int>(each);

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < each; i++)
            {
                // A for loop has one variable for all its rounds, so the queued action needs its
                // own copy; without it the action would record whatever i had become by the time a
                // frame ran it.
                int n = i;
                Loom.QueueOnMainThread(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offMain = true;
                    seen[t].Add(n);
                }, 0);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) Frames(1);
        // The last worker can queue after the latest frame emptied the queue and then end before
        // the loop looks again; this frame runs what it left.
        Frames(1);

        Assert.False(offMain);
        foreach (List<int> s in seen) Assert.Equal(Enumerable.Range(0, each), s);
    }

    [Fact]
    public void Delayed_actions_wait_for_their_game_time()
    {
        var calls = new List<string>();
        ADBridge.Loom.QueueOnMainThread(() => calls.Add("soon"), 0.0005f);
        // One second is thirty frames: 1 + 28 frames are one short of it, and the thirtieth runs
        // the action. The 0.0005 s above is less than one frame, so it is due in the first.
        ADBridge.Loom.QueueOnMainThread(() => calls.Add("later"), 1f);
        Frames(1);
        Assert.Equal(new[] { "soon" }, calls);
        Frames(28);
        Assert.Single(calls);
        Frames(1);
        Assert.Equal(new[] { "soon", "later" }, calls);
        Assert.Equal("Loom", ADBridge.Loom.instance!.gameObject.name);
    }

    [Fact]
    public void A_throwing_action_drops_the_rest_of_its_batch()
    {
        var calls = new List<string>();
        // Both actions wait for the same frame and so form one batch. The throw ends that batch
        // without leaving Frames, and the second action is not kept for the next frame.
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("x"));
        Loom.QueueOnMainThread(() => calls.Add("dropped"));
        Frames(1);
        Loom.QueueOnMainThread(() => calls.Add("next"));
        Frames(1);
        Assert.Equal(new[] { "next" }, calls);
    }

    /// <summary>
    /// Ids are handed out one after another to every object made on any thread: two probes made on the main
    /// thread around <paramref name="work"/> are one probe apart only when nothing else was made in between.
    /// </summary>
    private static void AssertMakesNoObject(Action work)
    {
        int first = new GameObject("probe").GetInstanceID();
        // The step between two ids is measured, not assumed. With probes 10 and 11 the step is 1
        // and the probe after the work must get 12; one object made by the work would take 12 and
        // push the probe to 13.
        int step = new GameObject("probe").GetInstanceID() - first;
        int before = first + step;
        work();
        Assert.True(new GameObject("probe").GetInstanceID() == before + step, "an object was made off the main thread");
    }

    private static void OnWorker(Action work)
    {
        // An exception that leaves a thread's own method ends the process, so it is carried over
        // and reported on the test's thread. Join also keeps frames from running until the work is
        // done.
        Exception? failed = null;
        var worker = new Thread(() =>
        {
            try { work(); } catch (Exception e) { failed = e; }
        });
        worker.Start();
        worker.Join();
        Assert.Null(failed);
    }

    [Fact]
    public void A_worker_queues_into_no_dispatcher_without_making_or_finding_an_object_and_the_work_runs_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        // The probes belong on the main thread and only the queueing on the worker, hence this
        // nesting.
        AssertMakesNoObject(() => OnWorker(() =>
        {
            Loom.QueueOnMainThread(() => ranOn.Add(Environment.CurrentManagedThreadId));
            ADBridge.Loom.QueueOnMainThread(() => ranOn.Add(Environment.CurrentManagedThreadId), 0f);
        }));
        Assert.Empty(ranOn);
        Frames(1);

        Assert.Equal([mainThread, mainThread], ranOn);
    }

    [Fact]
    public void The_social_services_ready_call_from_its_timer_thread_makes_no_object_and_reaches_the_subscribers_on_the_main_thread()
    {
        var social = new DesktopSocialSdk(readyAfterMs: 1);
        Sdks.social = social;
        // Fetched before the ids are measured, because a manager made inside the measured work
        // would count as an object.
        GameManager manager = GameManager.instance!;
        int mainThread = Environment.CurrentManagedThreadId;
        int heardOn = 0;
        manager.onSocialInitialized += () => heardOn = Environment.CurrentManagedThreadId;

        AssertMakesNoObject(() =>
        {
            manager.InitSocial();
            // Whatever dispatcher the start-up left is gone before the service answers, as after a reset.
            foreach (Loom l in Engine.Object.FindObjectsOfType<Loom>(true)) Engine.Object.DestroyImmediate(l.gameObject);
            // One clock bounds both waits, ten seconds together. The main thread only sleeps in
            // them, so the answer stays queued and heardOn keeps its 0, which is no managed
            // thread's id.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!social.IsInitialized && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
            Assert.True(social.IsInitialized);
            // The timer thread may still be between its flag and its post.
            while (MainThread.pendingCount == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        });
        Assert.Equal(0, heardOn);
        Frames(1);

        Assert.Equal(mainThread, heardOn);
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("replaced")]
    public void A_social_service_that_is_reset_or_replaced_never_answers(string how)
    {
        var social = new DesktopSocialSdk(readyAfterMs: 20);
        Sdks.social = social;
        bool answered = false;
        social.Init(() => answered = true);

        if (how == "reset") PlayerLoop.ResetForTests();
        else Sdks.social = new DesktopSocialSdk();
        // Well past the 20 ms after which the service would have answered. No frame runs here, so
        // IsInitialized is checked too: a callback still waiting in a queue would not show in
        // answered.
        Thread.Sleep(150);

        Assert.False(answered);
        Assert.False(social.IsInitialized);
    }

    [Fact]
    public void The_reset_drops_work_still_queued()
    {
        var calls = new List<string>();
        Loom.QueueOnMainThread(() => calls.Add("now"));
        Loom.QueueOnMainThread(() => calls.Add("later"), 0.5f);

        PlayerLoop.ResetForTests();
        // Thirty frames are one second, twice the delay of the second action, so it would have run
        // had it survived.
        Frames(30);

        Assert.Empty(calls);
        Assert.Equal(0, MainThread.pendingCount);
    }
}
