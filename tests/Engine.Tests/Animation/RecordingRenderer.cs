/*
 * Records the triangles and lines of a frame in memory and ignores the other drawing calls.
 * BeginFrame empties both lists, so after a run of several frames they hold just the last one, in
 * the order it was drawn.
 */
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Keeps what one frame drew so tests can look at colours and positions.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly List<(Vector2[] vertices, Color color)> Triangles = new();
    public readonly List<(Vector2 a, Vector2 b, Color color)> Lines = new();

    /// <summary>
    /// Fixed size: tests count on the viewport centre being (375, 667).
    /// </summary>
    public int Width => 750;
    public int Height => 1334;
    public bool IsVisual => false;

    public void BeginFrame() { Triangles.Clear(); Lines.Clear(); }
    public void EndFrame() { }
    public void Clear(Color color) { }
    /// <summary>
    /// The span is valid only during the call and cannot be stored in a list, so its vertices are
    /// copied.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => Triangles.Add((triangles.ToArray(), color));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Lines.Add((a, b, color));
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) { }
    public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) { }
    /// <summary>
    /// Text measures as nothing here, so layouts that depend on text size cannot be checked with
    /// this renderer.
    /// </summary>
    public Vector2 MeasureText(FontAsset? font, string text, float size) => Vector2.zero;
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public bool RequestScreenshot(string path) => false;
    public void LoadTexture(Texture2D texture) { }
    public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }

    public bool Drew(Color c) => Triangles.Any(t => t.color == c);

    public IEnumerable<Vector2> VerticesOf(Color c) => Triangles.Where(t => t.color == c).SelectMany(t => t.vertices);
}
