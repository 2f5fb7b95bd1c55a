namespace Engine;

/// <summary>Anything drawn in the world: sprites, lines, armatures. Drawn in ascending sorting order.</summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;
    public string sortingLayerName = "Default";
    internal int _registration;
    internal int _renderSlot = -1;
    internal StillArtKey _stillKey;
    internal bool _hasStillKey;
    internal bool _still;

    /// <summary>Set while a UI graphic draws this renderer in its canvas's turn; the world pass skips it.</summary>
    internal bool _drawnByCanvas;

    public abstract Bounds bounds { get; }

    public bool isVisible => isActiveAndEnabled;

    /// <summary>Draws through the renderer, converting world points with the camera.</summary>
    internal abstract void Draw(IRenderer renderer, in WorldView view);

    /// <summary>What this frame's drawing would be, for renderers whose art can be kept while it does not change; false for art that moves by itself.</summary>
    internal virtual bool TryGetStillKey(in WorldView view, out StillArtKey key)
    {
        key = default;
        return false;
    }

    internal override void EngineEnable() => RenderSystem.Add(this);
    internal override void EngineDisable()
    {
        _hasStillKey = _still = false;
        RenderSystem.Remove(this);
    }
}
