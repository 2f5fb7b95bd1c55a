namespace Engine;

/// <summary>
/// The drawing seam. Coordinates are pixels of the game viewport (the letterboxed design area), origin at
/// its top-left corner, y pointing down. Cameras and canvases convert to these before drawing.
/// </summary>
public interface IRenderer
{
    /// <summary>Viewport size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>False for the null renderer: nothing is drawn, nothing can be captured.</summary>
    bool IsVisual { get; }

    /// <summary>
    /// Whether the world's sprites are handed to this renderer at all. A renderer that keeps nothing may say
    /// no, and a headless run that only wants the outcome of play saves the frame's biggest cost.
    /// </summary>
    bool DrawsWorld => true;

    void BeginFrame();
    void EndFrame();

    /// <summary>Fills the whole viewport.</summary>
    void Clear(Color color);

    /// <summary>Fills triangles given as consecutive vertex triples, in either winding.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color);

    /// <summary>
    /// Draws a mesh through a matrix from its own units to viewport pixels, every part's colour times the
    /// tint. A renderer may keep its own copy of the mesh from the first draw on; by default the parts are
    /// moved through the matrix and drawn as triangles.
    /// </summary>
    void DrawMesh(VectorMesh mesh, in System.Numerics.Matrix3x2 toPixels, Color tint) => MeshDrawer.DrawAsTriangles(this, mesh, toPixels, tint);

    /// <summary>Whether still art can be kept in off-screen layers (<see cref="BeginLayer"/>); none by default.</summary>
    bool SupportsLayers => false;

    /// <summary>
    /// Sends what follows, until <see cref="EndLayer"/>, into an off-screen layer the size of the viewport,
    /// cleared first; <paramref name="layer"/> is created (or remade for a new size) as needed.
    /// </summary>
    void BeginLayer(ref object? layer) { }
    void EndLayer() { }

    /// <summary>Draws the part of a recorded layer inside <paramref name="area"/> (viewport pixels) as if its contents were drawn here again.</summary>
    void DrawLayer(object layer, Rect area) { }

    void ReleaseLayer(object layer) { }

    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws the source rectangle of a texture onto a quad (corners: top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint);

    void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(FontAsset? font, string text, float size);

    /// <summary>Restricts drawing to a viewport rectangle until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);
    void PopClip();

    /// <summary>Writes the frame being drawn (or, between frames, the next one) to a PNG when it ends; false when nothing can be captured.</summary>
    bool RequestScreenshot(string path);

    /// <summary>Uploads a texture's pixels; the null renderer keeps only the size.</summary>
    void LoadTexture(Texture2D texture);

    /// <summary>Prepares a font so that it can draw the given characters.</summary>
    void LoadFont(FontAsset font, IEnumerable<int> codepoints);
}
