/*
 * Tests handing actions to the main thread, where they run as frames advance. The first test
 * floods Loom from several worker threads while this thread keeps running frames; the second
 * checks delays through ADBridge.Loom; the third checks what an exception does to the queue.
 * Nothing queued runs until Frames is called.
 */
using BaseFramework;
using Engine;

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
        // The lists need no lock as long as the queued actions run on the main thread, which is
        // what offMain checks.
        for (int t = 0; t < threads; t++) seen[t] = new List<int>(each);

        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < each; i++)
            {
                // A for loop has one shared i, so each closure needs its own copy; otherwise late
                // actions would record a later number.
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
        // Workers may have queued actions after the last frame in the loop began, so one more
        // frame drains the rest.
        Frames(1);

        Assert.False(offMain);
        // Order is promised per thread, not between threads: each list must read 0 to 9999 without
        // gaps or swaps.
        foreach (List<int> s in seen) Assert.Equal(Enumerable.Range(0, each), s);
    }

    [Fact]
    public void Delayed_actions_wait_for_their_game_time()
    {
        var calls = new List<string>();
        ADBridge.Loom.QueueOnMainThread(() => calls.Add("soon"), 0.0005f);
        ADBridge.Loom.QueueOnMainThread(() => calls.Add("later"), 1f);
        Frames(1);
        Assert.Equal(new[] { "soon" }, calls);
        // One frame plus 28 makes 29, still short of a second; the thirtieth frame reaches it and
        // releases "later".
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
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("x"));
        Loom.QueueOnMainThread(() => calls.Add("dropped"));
        // The exception does not escape the frame. The action queued behind it is lost, yet the
        // queue still serves actions added afterwards.
        Frames(1);
        Loom.QueueOnMainThread(() => calls.Add("next"));
        Frames(1);
        Assert.Equal(new[] { "next" }, calls);
    }
}
