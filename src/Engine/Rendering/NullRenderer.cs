namespace Engine;

/// <summary>Draws nothing. Text is measured with a fixed advance so that layout still works headless.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>A renderer the size of the host's design canvas.</summary>
    public NullRenderer() : this(EngineHost.Configuration.DesignWidth, EngineHost.Configuration.DesignHeight) { }

    public NullRenderer(int width, int height) => (Width, Height) = (width, height);

    public int Width { get; set; }
    public int Height { get; set; }
    public bool IsVisual => false;

    /// <summary>False to skip the world's sprites (nothing counts them then); the interface and canvases still run.</summary>
    public bool DrawsWorld { get; init; } = true;

    /// <summary>Primitives submitted in the last frame; benchmarks and tests read it.</summary>
    public int SubmittedThisFrame { get; private set; }
    private int _count;

    public void BeginFrame() => _count = 0;
    public void EndFrame() => SubmittedThisFrame = _count;
    public void Clear(Color color) => _count++;
    public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => _count++;
    public void DrawMesh(VectorMesh mesh, in System.Numerics.Matrix3x2 toPixels, Color tint) => _count++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => _count++;
    public void DrawCircle(Vector2 center, float radius, Color color) => _count++;
    public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) => _count++;
    public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) => _count++;

    public Vector2 MeasureText(FontAsset? font, string text, float size)
    {
        float w = 0f;
        foreach (char c in text) w += c > 0x2E80 ? size : size * 0.55f;
        return new Vector2(w, size);
    }

    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public bool RequestScreenshot(string path) => false;
    public void LoadTexture(Texture2D texture) { }
    public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }
}
