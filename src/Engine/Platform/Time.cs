using System.Diagnostics;

namespace Engine;

/// <summary>
/// Game time (scaled, advanced once per frame), real time since start-up, and the physics step.
/// The headless runner feeds a virtual clock, so both advance by exactly one frame per frame there.
/// </summary>
public static class Time
{
    private static double s_time, s_unscaledTime, s_realtime;
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();

    /// <summary>One frame of the headless virtual clock and of scripted runs: whole frames at 30 a second.</summary>
    public const float FrameStep = 1f / 30f;

    /// <summary>
    /// How early a timed wait (a routine's seconds, a delayed call, a delayed destroy, a game's own cooldown)
    /// counts as due, so that a sum of whole frames lands on the frame it means rather than the one before or
    /// after. Spans are measured on <see cref="timeAsDouble"/>: <see cref="time"/> is a float, whose rounding
    /// grows with the time since start-up, so the same span measured later in a session would end a frame
    /// sooner or later (a replay would no longer play as its run).
    /// </summary>
    public const double DueTolerance = 1e-6;

    /// <summary>Slack in the physics step accumulator, for the same reason: a sum of frames must not drop a step.</summary>
    internal const double FixedStepTolerance = 1e-7;

    /// <summary>When set, real time follows the frames fed to the loop instead of the wall clock.</summary>
    internal static bool UseVirtualRealtime { get; set; }

    public static float time => (float)s_time;
    public static double timeAsDouble => s_time;
    public static float unscaledTime => (float)s_unscaledTime;
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float timeScale { get; set; } = 1f;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedTime => (float)s_time;
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; private set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble => UseVirtualRealtime ? s_realtime : s_clock.Elapsed.TotalSeconds;

    /// <summary>True while FixedUpdate and the physics step run; deltaTime then reads as the fixed step.</summary>
    public static bool inFixedTimeStep => InFixedStep;

    internal static bool InFixedStep { get; set; }
    internal static int MaxStepsPerFrame => Math.Max(1, (int)Math.Ceiling(maximumDeltaTime / fixedDeltaTime));

    internal static void BeginFrame(float dt, float realDt)
    {
        frameCount++;
        float clamped = Math.Min(dt, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        deltaTime = clamped * timeScale;
        s_time += deltaTime;
        s_unscaledTime += clamped;
        s_realtime += realDt;
    }

    internal static void Reset()
    {
        s_time = s_unscaledTime = s_realtime = 0;
        deltaTime = unscaledDeltaTime = 0;
        frameCount = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
    }
}
