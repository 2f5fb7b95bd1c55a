using Raylib_cs;
using NVec2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Draws into a resizable raylib window. The game sees only the viewport: the largest rectangle of the
/// design's aspect that fits the window; the rest is letterbox.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly float _designAspect;
    private readonly Stack<Rect> _clips = new();
    private string? _pendingScreenshot;
    private bool _lastScreenshotOk;
    private bool _open;
    private static int s_contexts;
    private readonly int _context;
    private Material _meshMaterial;
    private int _ox, _oy; // where viewport pixels land in the target: the window's letterbox offset, or 0 in a layer
    private bool _inLayer;

    // Blending while a layer records: colours as usual, coverage accumulated, so the layer holds
    // premultiplied colour and lays over the frame exactly as its contents would have been drawn.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public RaylibRenderer(int windowWidth, int windowHeight, int designWidth, int designHeight, string title, Antialiasing antialiasing = Antialiasing.Auto)
    {
        _designAspect = designWidth / (float)designHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Open(windowWidth, windowHeight, title, antialiasing == Antialiasing.On);
        GlRenderer = GlInfo.Renderer();
        // Multisampling is asked for when the window is made, but the GPU is known only once it is open:
        // on a real GPU the automatic choice reopens the window with it.
        if (antialiasing == Antialiasing.Auto && !GlInfo.IsSoftware(GlRenderer))
        {
            Raylib.CloseWindow();
            Open(windowWidth, windowHeight, title, true);
        }
        Multisampled = antialiasing == Antialiasing.On || (antialiasing == Antialiasing.Auto && !GlInfo.IsSoftware(GlRenderer));
        _context = ++s_contexts;
        _meshMaterial = Raylib.LoadMaterialDefault();
        _open = true;
        UpdateViewport();
    }

    private static void Open(int width, int height, string title, bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close"
        Raylib.SetWindowMinSize(150, 267);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The GL renderer string (e.g. "llvmpipe ..." for Mesa's software rasteriser); null when unknown.</summary>
    public string? GlRenderer { get; }

    /// <summary>Whether the window draws with 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>Viewport origin and size inside the window, in window pixels.</summary>
    public int OffsetX { get; private set; }
    public int OffsetY { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsVisual => true;

    public bool ShouldClose() => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    private void UpdateViewport()
    {
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        int w = ww, h = (int)MathF.Round(ww / _designAspect);
        if (h > wh) { h = wh; w = (int)MathF.Round(wh * _designAspect); }
        Width = Math.Max(1, w);
        Height = Math.Max(1, h);
        OffsetX = (ww - Width) / 2;
        OffsetY = (wh - Height) / 2;
        (_ox, _oy) = (OffsetX, OffsetY);
        Screen.SetSize(Width, Height);
    }

    public void BeginFrame()
    {
        UpdateViewport();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.BeginScissorMode(OffsetX, OffsetY, Width, Height);
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        if (_pendingScreenshot is not null)
        {
            _lastScreenshotOk = Capture(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        Raylib.EndDrawing();
    }

    private bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive(); // flush queued geometry so the capture sees it
        Image img = Raylib.LoadImageFromScreen();
        try
        {
            float scale = img.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            Raylib.ImageCrop(ref img, new Rectangle(OffsetX * scale, OffsetY * scale, Width * scale, Height * scale));
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(img, path);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public bool RequestScreenshot(string path)
    {
        _pendingScreenshot = path;
        return true;
    }

    /// <summary>Whether the last requested capture was written.</summary>
    public bool LastScreenshotWritten => _lastScreenshotOk;

    public void Clear(Engine.Color color) =>
        Raylib.DrawRectangle(OffsetX, OffsetY, Width, Height, ToRaylib(color));

    public void DrawTriangles(ReadOnlySpan<Vector2> t, Engine.Color color)
    {
        RColor c = ToRaylib(color);
        if (!RetainedDrawing.Enabled)
        {
            for (int i = 0; i + 2 < t.Length; i += 3)
                Raylib.DrawTriangle(P(t[i]), P(t[i + 1]), P(t[i + 2]), c);
            return;
        }
        // One batch for the whole list; rlgl starts a new one by itself when its buffer fills.
        int n = t.Length / 3 * 3;
        if (n == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < n; i += 3)
        {
            // Back faces are not culled in this window, so either winding fills.
            Rlgl.Vertex2f(t[i].x + _ox, t[i].y + _oy);
            Rlgl.Vertex2f(t[i + 1].x + _ox, t[i + 1].y + _oy);
            Rlgl.Vertex2f(t[i + 2].x + _ox, t[i + 2].y + _oy);
        }
        Rlgl.End();
    }

    public unsafe void DrawMesh(VectorMesh mesh, in System.Numerics.Matrix3x2 toPixels, Engine.Color tint)
    {
        if (mesh.TriangleCount == 0) return;
        if (mesh.Handle is not GpuMesh gpu || gpu.Context != _context) mesh.Handle = gpu = GpuMesh.Upload(mesh, _context);
        Rlgl.DrawRenderBatchActive(); // what was queued before must stay below the mesh
        _meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(tint);
        // raylib's matrices are column-major: the transpose of System.Numerics' row-vector form.
        var m = new System.Numerics.Matrix4x4(
            toPixels.M11, toPixels.M21, 0f, toPixels.M31 + _ox,
            toPixels.M12, toPixels.M22, 0f, toPixels.M32 + _oy,
            0f, 0f, 1f, 0f,
            0f, 0f, 0f, 1f);
        Raylib.DrawMesh(gpu.Mesh, _meshMaterial, m);
    }

    public bool SupportsLayers => !Multisampled; // a layer has no samples of its own: with MSAA, still art stays in GPU meshes

    public void BeginLayer(ref object? layer)
    {
        if (_inLayer) throw new InvalidOperationException("layers do not nest");
        if (layer is RenderTexture2D old && (old.Texture.Width != Width || old.Texture.Height != Height))
        {
            Raylib.UnloadRenderTexture(old);
            layer = null;
        }
        if (layer is not RenderTexture2D rt)
        {
            rt = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
            layer = rt;
        }
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        (_ox, _oy) = (0, 0);
        _inLayer = true;
    }

    public void EndLayer()
    {
        if (!_inLayer) return;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _inLayer = false;
        (_ox, _oy) = (OffsetX, OffsetY);
        RestoreScissor();
    }

    public void DrawLayer(object layer, Rect area)
    {
        if (layer is not RenderTexture2D rt) return;
        // Whole pixels only, so that the layer's texels land one to one on the frame's.
        int x0 = Math.Clamp((int)MathF.Floor(area.xMin), 0, rt.Texture.Width), x1 = Math.Clamp((int)MathF.Ceiling(area.xMax), 0, rt.Texture.Width);
        int y0 = Math.Clamp((int)MathF.Floor(area.yMin), 0, rt.Texture.Height), y1 = Math.Clamp((int)MathF.Ceiling(area.yMax), 0, rt.Texture.Height);
        if (x1 <= x0 || y1 <= y0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom-up: the area's rows are counted from the bottom, and a negative
        // source height turns them the right way.
        var source = new Rectangle(x0, rt.Texture.Height - y1, x1 - x0, -(y1 - y0));
        Raylib.DrawTextureRec(rt.Texture, source, new NVec2(_ox + x0, _oy + y0), RColor.White);
        Raylib.EndBlendMode();
    }

    public void ReleaseLayer(object layer)
    {
        if (layer is RenderTexture2D rt && _open) Raylib.UnloadRenderTexture(rt);
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Engine.Color color) =>
        Raylib.DrawLineEx(P(a), P(b), thickness, ToRaylib(color));

    public void DrawCircle(Vector2 center, float radius, Engine.Color color) =>
        Raylib.DrawCircleV(P(center), radius, ToRaylib(color));

    public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Engine.Color tint)
    {
        if (texture.Handle is null) LoadTexture(texture); // first draw uploads the pixels
        if (texture.Handle is not Raylib_cs.Texture2D tex) return;
        RColor c = ToRaylib(tint);
        float u0 = source.x / tex.Width, u1 = source.xMax / tex.Width;
        float v0 = source.y / tex.Height, v1 = source.yMax / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        NVec2 p0 = P(quad[0]), p1 = P(quad[1]), p2 = P(quad[2]), p3 = P(quad[3]);
        // Quads are emitted counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Engine.Color color)
    {
        Font f = font?.Handle is Font h ? h : Raylib.GetFontDefault();
        Raylib.DrawTextEx(f, text, P(topLeft), size, Spacing(size), ToRaylib(color));
    }

    public Vector2 MeasureText(FontAsset? font, string text, float size)
    {
        Font f = font?.Handle is Font h ? h : Raylib.GetFontDefault();
        NVec2 m = Raylib.MeasureTextEx(f, text, size, Spacing(size));
        return new Vector2(m.X, m.Y);
    }

    private static float Spacing(float size) => MathF.Max(1f, size / 20f);

    public void PushClip(Rect rect)
    {
        Rect r = _clips.Count > 0 ? Intersect(_clips.Peek(), rect) : rect;
        _clips.Push(r);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(OffsetX + (int)r.x, OffsetY + (int)r.y, (int)MathF.Max(0, r.width), (int)MathF.Max(0, r.height));
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        Raylib.EndScissorMode();
        RestoreScissor();
    }

    private void RestoreScissor()
    {
        if (_clips.Count > 0)
        {
            Rect r = _clips.Peek();
            Raylib.BeginScissorMode(OffsetX + (int)r.x, OffsetY + (int)r.y, (int)MathF.Max(0, r.width), (int)MathF.Max(0, r.height));
        }
        else Raylib.BeginScissorMode(OffsetX, OffsetY, Width, Height);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    public void LoadTexture(Texture2D texture)
    {
        if (texture.Handle is not null) return;
        Raylib_cs.Texture2D tex;
        if (texture.EncodedPng is { } png)
        {
            Raylib_cs.Image image = Raylib.LoadImageFromMemory(".png", png);
            tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else tex = Raylib.LoadTexture(texture.path);
        if (tex.Id == 0) { Debug.LogError($"Texture could not be loaded: {(texture.path.Length > 0 ? texture.path : texture.name)}"); return; }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        texture.Handle = tex;
        texture.width = tex.Width;
        texture.height = tex.Height;
    }

    public void LoadFont(FontAsset font, IEnumerable<int> codepoints)
    {
        if (!font.usable) return;
        var wanted = new HashSet<int>(font.Codepoints);
        foreach (int c in codepoints) wanted.Add(c);
        for (int c = 32; c < 127; c++) wanted.Add(c);
        if (font.Handle is not null && wanted.Count == font.Codepoints.Count) return;
        int[] cps = wanted.OrderBy(c => c).ToArray();
        Font f = Raylib.LoadFontEx(font.path, 48, cps, cps.Length);
        if (f.Texture.Id == 0) { Debug.LogError($"Font could not be loaded: {font.path}"); return; }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        if (font.Handle is Font old) Raylib.UnloadFont(old);
        font.Handle = f;
        font.Codepoints.Clear();
        font.Codepoints.UnionWith(wanted);
    }

    private NVec2 P(Vector2 v) => new(v.x + _ox, v.y + _oy);

    private static RColor ToRaylib(Engine.Color c) => RaylibColors.From(c);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadMaterial(_meshMaterial);
        Raylib.CloseWindow();
    }
}
