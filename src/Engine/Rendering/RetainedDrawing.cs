namespace Engine;

/// <summary>
/// Retained drawing: meshes kept by the renderer and drawn with a matrix, still art kept in layers.
/// Switched off, every vertex is transformed on the CPU and every triangle submitted on its own each
/// frame, the reference the retained pictures and timings are compared with.
/// </summary>
internal static class RetainedDrawing
{
    public static bool Enabled { get; set; } = true;
}
