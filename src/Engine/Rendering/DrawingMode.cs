namespace Engine;

/// <summary>How the world is drawn: retained (meshes kept by the renderer, still art in layers) or immediate (the reference).</summary>
public enum DrawingMode
{
    Retained,
    Immediate,
}
