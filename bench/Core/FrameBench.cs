/*
 * Fills the player loop with 500 small behaviours and measures what a frame costs when they do
 * almost nothing. The frames run first are a warm-up, so that Start calls and routine starts are
 * over; then come the timed frames, and last a separate loop that counts allocated bytes. The loop
 * is reset before and after, as its state is static.
 */
using System.Collections;
using Engine;

namespace Bench.Core;

/// <summary>One idle frame with 500 behaviours (Update, FixedUpdate and one waiting routine each), and its allocations.</summary>
internal static class FrameBench
{
    private sealed class Idle : MonoBehaviour
    {
        /// <summary>
        /// Shared by all the routines, so that yielding again allocates no new wait object.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(1000f);
        public int Ticks;
        protected internal override void Start() => StartCoroutine(Wait());
        protected internal override void Update() => Ticks++;
        protected internal override void FixedUpdate() => Ticks++;

        private IEnumerator Wait()
        {
            while (true) yield return s_wait;
        }
    }

    public static void Run()
    {
        PlayerLoop.ResetForTests();
        for (int i = 0; i < 500; i++) new GameObject("b" + i).AddComponent<Idle>();
        const float dt = Time.FrameStep;
        for (int i = 0; i < 60; i++) PlayerLoop.RunFrame(dt, dt);

        (double mean, double best) = Measure.Time(() => PlayerLoop.RunFrame(dt, dt), 100, 3000);
        Measure.Report("idle frame, 500 behaviours: mean", mean, "ms", "< 0.2 ms");
        Measure.Report("idle frame, 500 behaviours: best", best, "ms", "< 0.2 ms");

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        for (int i = 0; i < frames; i++) PlayerLoop.RunFrame(dt, dt);
        // Whole-number division: 2,500 bytes over 1,000 frames is reported as 2.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Measure.Report("allocation per steady frame", perFrame, "bytes", "0");
        PlayerLoop.ResetForTests();
    }
}
