namespace Engine;

/// <summary>Anything drawn in the world: sprites, lines, armatures. Drawn in ascending sorting order.</summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;
    public string sortingLayerName = "Default";
    internal int _registration;

    /// <summary>Set while a UI graphic draws this renderer in its canvas's turn; the world pass skips it.</summary>
    internal bool _drawnByCanvas;

    public abstract Bounds bounds { get; }

    public bool isVisible => isActiveAndEnabled;

    /// <summary>Draws through the renderer, converting world points with the camera.</summary>
    internal abstract void Draw(IRenderer renderer, in WorldView view);

    internal override void EngineEnable() => RenderSystem.Add(this);
    internal override void EngineDisable() => RenderSystem.Remove(this);
}
