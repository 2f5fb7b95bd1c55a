/*
 * Stands in for a real renderer so that tests can compare a frame's drawing with a short string.
 * Mesh, triangle and layer calls add a word or bracket to Frame in call order, and Drawn joins
 * them with spaces. Other drawing calls do nothing, so they leave no trace in the result.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>A renderer with layers that writes down what each frame did: which meshes it drew, and where layers began, ended and were laid over.</summary>
internal sealed class LayerRecorder : IRenderer
{
    public readonly List<string> Frame = new();
    /// <summary>
    /// A test can register a mesh here to see its name in the record; one that is not registered
    /// appears as "mesh".
    /// </summary>
    public readonly Dictionary<VectorMesh, string> Names = new();

    public int Width { get; set; } = 750;
    public int Height { get; set; } = 1334;
    public bool IsVisual => true;
    public bool SupportsLayers => true;

    /// <summary>
    /// The record is emptied when a frame begins, not when it ends, so it can still be read after
    /// the frame.
    /// </summary>
    public void BeginFrame() => Frame.Clear();
    public void EndFrame() { }
    public void Clear(Color color) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => Frame.Add("triangles");
    public void DrawMesh(VectorMesh mesh, in System.Numerics.Matrix3x2 toPixels, Color tint) => Frame.Add(Names.GetValueOrDefault(mesh, "mesh"));
    public void BeginLayer(ref object? layer)
    {
        // The object is made only when the caller has none, so a layer passed in again keeps its
        // identity.
        layer ??= new object();
        Frame.Add("[");
    }
    public void EndLayer() => Frame.Add("]");
    public void DrawLayer(object layer, Rect area) => Frame.Add("layer");
    public void ReleaseLayer(object layer) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) { }
    public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(FontAsset? font, string text, float size) => Vector2.zero;
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public bool RequestScreenshot(string path) => false;
    public void LoadTexture(Texture2D texture) { }
    public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }

    public string Drawn => string.Join(" ", Frame);
}
