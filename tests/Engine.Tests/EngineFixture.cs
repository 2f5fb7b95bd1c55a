using Engine;

namespace Engine.Tests;

/// <summary>Every engine test starts from an empty engine; the engine is static, so these tests never run in parallel.</summary>
[Collection("engine")]
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => PlayerLoop.ResetForTests();

    /// <summary>A test's own clean-up, run before the shared one.</summary>
    protected virtual void TearDown() { }

    public void Dispose()
    {
        TearDown();
        PlayerLoop.ResetForTests();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs whole frames of exactly <see cref="Time.FrameStep"/>.</summary>
    protected static void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
    }
}

[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;
