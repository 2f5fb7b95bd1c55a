using Engine;

namespace Bench.Levels;

/// <summary>
/// Takes down one frame of the game as plain primitives in viewport pixels: every triangle, line, circle,
/// textured quad and text with its colour and clip, meshes and still art flattened to their triangles. What
/// it holds is the picture alone, so a bare raylib program can draw it again with nothing of ours in the way.
/// Text is measured by the window, so that the interface lays out as it does on screen.
/// </summary>
internal sealed class FrameRecorder(RaylibRenderer window) : IRenderer
{
    internal enum Kind { Clear, Triangles, Line, Circle, Texture, Text, PushClip, PopClip }

    internal struct Command
    {
        public Kind Kind;
        public Color Color;
        public int Start, Count; // into the vertex pool
        public float Size; // line thickness, circle radius, text size
        public object? Handle; // a raylib texture or font, as the window loaded it
        public string? Text;
        public Rect Rect; // a clip, or a texture's source
    }

    public readonly List<Command> Commands = new();
    public Vector2[] Vertices = new Vector2[4096];
    public int VertexCount;

    public int Width => window.Width;
    public int Height => window.Height;
    public bool IsVisual => true;

    public void BeginFrame()
    {
        Commands.Clear();
        VertexCount = 0;
    }

    public void EndFrame() { }

    public void Clear(Color color) => Commands.Add(new Command { Kind = Kind.Clear, Color = color });

    public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) =>
        Commands.Add(new Command { Kind = Kind.Triangles, Color = color, Start = Keep(triangles), Count = triangles.Length / 3 * 3 });

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Commands.Add(new Command { Kind = Kind.Line, Color = color, Start = Keep([a, b]), Count = 2, Size = thickness });

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        Commands.Add(new Command { Kind = Kind.Circle, Color = color, Start = Keep([center]), Count = 1, Size = radius });

    public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint)
    {
        if (texture.Handle is null) window.LoadTexture(texture);
        if (texture.Handle is null) return;
        Commands.Add(new Command { Kind = Kind.Texture, Color = tint, Start = Keep(quad), Count = 4, Handle = texture.Handle, Rect = source });
    }

    public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) =>
        Commands.Add(new Command { Kind = Kind.Text, Color = color, Start = Keep([topLeft]), Count = 1, Size = size, Handle = font?.Handle, Text = text });

    public Vector2 MeasureText(FontAsset? font, string text, float size) => window.MeasureText(font, text, size);

    public void PushClip(Rect rect) => Commands.Add(new Command { Kind = Kind.PushClip, Rect = rect });

    public void PopClip() => Commands.Add(new Command { Kind = Kind.PopClip });

    public bool RequestScreenshot(string path) => false;

    public void LoadTexture(Texture2D texture) => window.LoadTexture(texture);

    public void LoadFont(FontAsset font, IEnumerable<int> codepoints) => window.LoadFont(font, codepoints);

    private int Keep(ReadOnlySpan<Vector2> v)
    {
        if (VertexCount + v.Length > Vertices.Length) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + v.Length));
        int start = VertexCount;
        v.CopyTo(Vertices.AsSpan(start));
        VertexCount += v.Length;
        return start;
    }
}
