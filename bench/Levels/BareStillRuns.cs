using System.Runtime.InteropServices;
using Raylib_cs;
using static Bench.Levels.FrameRecorder;
using RColor = Raylib_cs.Color;

namespace Bench.Levels;

/// <summary>
/// The bare peer that draws a recorded picture the way a hand-written raylib program would if it knew it:
/// every run of primitives that is the same as in the frame before lives in a texture of its own, baked
/// when it first appears (outside the timing, as such a program would have done it before), and the frame
/// lays those textures over the clear colour and draws only what changed as primitives. That is the work
/// showing this picture takes with nothing of ours in the way.
/// </summary>
internal sealed class BareStillRuns : IDisposable
{
    // Runs cheaper than this many vertices are drawn directly: laying a texture over the frame costs more.
    private const int MinVertices = 192;

    // Blending while a run is baked: colours as usual, coverage accumulated, so the texture holds premultiplied colour.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Baked
    {
        public RenderTexture2D Texture;
        public int X0, Y0, X1, Y1;
        public int LastUsed;
    }

    private readonly Dictionary<int, Baked> _baked = new();
    private HashSet<int> _previous = new(), _current = new();
    private readonly List<int> _hashes = new();
    private readonly List<(int from, int to, Baked? baked)> _plan = new();
    private int _frame;

    /// <summary>Works out which runs are still and bakes the new ones; untimed.</summary>
    public void Prepare(FrameRecorder frame, int width, int height)
    {
        _frame++;
        _hashes.Clear();
        _current.Clear();
        foreach (Command c in frame.Commands)
        {
            int h = Hash(c, frame.Vertices);
            _hashes.Add(h);
            _current.Add(h);
        }
        _plan.Clear();
        List<Command> cmds = frame.Commands;
        for (int i = 0; i < cmds.Count;)
        {
            if (!Bakeable(cmds[i]) || !_previous.Contains(_hashes[i])) { _plan.Add((i, i + 1, null)); i++; continue; }
            int j = i, vertices = 0;
            var run = new HashCode();
            for (; j < cmds.Count && Bakeable(cmds[j]) && _previous.Contains(_hashes[j]); j++)
            {
                vertices += cmds[j].Count;
                run.Add(_hashes[j]);
            }
            if (vertices < MinVertices) { _plan.Add((i, j, null)); i = j; continue; }
            int key = run.ToHashCode();
            if (!_baked.TryGetValue(key, out Baked? b)) _baked[key] = b = Bake(frame, i, j, width, height);
            b.LastUsed = _frame;
            _plan.Add((i, j, b));
            i = j;
        }
        (_previous, _current) = (_current, _previous);
        foreach (int stale in _baked.Where(kv => kv.Value.LastUsed < _frame - 1).Select(kv => kv.Key).ToList())
        {
            Raylib.UnloadRenderTexture(_baked[stale].Texture);
            _baked.Remove(stale);
        }
    }

    /// <summary>The timed frame: the prepared plan drawn and presented (read back first when asked).</summary>
    public Image? Present(FrameRecorder frame, int ox, int oy, int width, int height, bool readBack = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.BeginScissorMode(ox, oy, width, height);
        BareReplay.BeginPass();
        foreach ((int from, int to, Baked? b) in _plan)
        {
            if (b is null) { BareReplay.DrawRange(frame, from, to, ox, oy, width, height); continue; }
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            int th = b.Texture.Texture.Height;
            var source = new Rectangle(b.X0, th - b.Y1, b.X1 - b.X0, -(b.Y1 - b.Y0));
            Raylib.DrawTextureRec(b.Texture.Texture, source, new System.Numerics.Vector2(ox + b.X0, oy + b.Y0), RColor.White);
            Raylib.EndBlendMode();
        }
        Raylib.EndScissorMode();
        return BareReplay.EndFrame(ox, oy, width, height, readBack);
    }

    private static bool Bakeable(in Command c) => c.Kind is Kind.Triangles or Kind.Line or Kind.Circle or Kind.Texture;

    private static Baked Bake(FrameRecorder frame, int from, int to, int width, int height)
    {
        RenderTexture2D rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        BareReplay.BeginPass();
        BareReplay.DrawRange(frame, from, to, 0, 0, width, height);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = from; k < to; k++)
        {
            Command c = frame.Commands[k];
            float pad = c.Kind is Kind.Line or Kind.Circle ? c.Size : 0f;
            for (int v = c.Start; v < c.Start + c.Count; v++)
            {
                Engine.Vector2 p = frame.Vertices[v];
                x0 = MathF.Min(x0, p.x - pad); y0 = MathF.Min(y0, p.y - pad);
                x1 = MathF.Max(x1, p.x + pad); y1 = MathF.Max(y1, p.y + pad);
            }
        }
        return new Baked
        {
            Texture = rt,
            X0 = Math.Clamp((int)MathF.Floor(x0) - 2, 0, width), Y0 = Math.Clamp((int)MathF.Floor(y0) - 2, 0, height),
            X1 = Math.Clamp((int)MathF.Ceiling(x1) + 2, 0, width), Y1 = Math.Clamp((int)MathF.Ceiling(y1) + 2, 0, height),
        };
    }

    private static int Hash(in Command c, Engine.Vector2[] vertices)
    {
        var h = new HashCode();
        h.Add(c.Kind);
        h.Add(c.Color);
        h.Add(c.Size);
        h.Add(c.Rect);
        h.Add(c.Handle);
        h.Add(c.Text);
        h.AddBytes(MemoryMarshal.AsBytes(vertices.AsSpan(c.Start, c.Count)));
        return h.ToHashCode();
    }

    public void Dispose()
    {
        foreach (Baked b in _baked.Values) Raylib.UnloadRenderTexture(b.Texture);
        _baked.Clear();
    }
}
