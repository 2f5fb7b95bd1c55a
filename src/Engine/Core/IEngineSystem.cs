namespace Engine;

/// <summary>
/// An engine subsystem (physics, tweens, armatures, UI, rendering) that the frame loop drives at fixed
/// points. Every hook is optional.
/// </summary>
internal interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    /// <summary>Phase 2, once per physics step, after every FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>Phase 5, after routines resume: tweens and armatures advance.</summary>
    void Advance(float dt) { }

    /// <summary>Phase 7: draw.</summary>
    void Render(IRenderer renderer) { }

    /// <summary>Phase 8, after queued destroys.</summary>
    void EndOfFrame() { }

    /// <summary>Tests reset the engine between cases.</summary>
    void Reset() { }
}
