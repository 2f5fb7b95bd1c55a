using Raylib_cs;
using static Bench.Levels.FrameRecorder;
using NVec2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;

namespace Bench.Levels;

/// <summary>
/// The bare peer of a game frame: a plain raylib program that draws a recorded picture straight from its
/// primitives (one batch of triangles per colour run, raylib's own lines, circles and text) and presents it.
/// No scene, no layers, no engine: the least a program showing this picture has to do.
/// </summary>
internal static class BareReplay
{
    private static readonly Stack<Engine.Rect> s_clips = new();

    /// <summary>Draws and presents the frame; with <paramref name="readBack"/> the viewport is read back first.</summary>
    public static Image? Present(FrameRecorder frame, int ox, int oy, int width, int height, bool readBack = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.BeginScissorMode(ox, oy, width, height);
        Draw(frame, ox, oy, width, height);
        Raylib.EndScissorMode();
        return EndFrame(ox, oy, width, height, readBack);
    }

    /// <summary>Presents the frame drawn so far, read back first when asked.</summary>
    public static Image? EndFrame(int ox, int oy, int width, int height, bool readBack)
    {
        Image? img = null;
        if (readBack)
        {
            Rlgl.DrawRenderBatchActive();
            Image shot = Raylib.LoadImageFromScreen();
            float scale = shot.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            Raylib.ImageCrop(ref shot, new Rectangle(ox * scale, oy * scale, width * scale, height * scale));
            img = shot;
        }
        Raylib.EndDrawing();
        return img;
    }

    /// <summary>
    /// The floor of any program showing this picture: the whole frame as one texture, laid over the window
    /// and presented.
    /// </summary>
    public static void PresentPicture(Raylib_cs.Texture2D picture, int ox, int oy)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        Raylib.DrawTexture(picture, ox, oy, RColor.White);
        Raylib.EndDrawing();
    }

    private static void Draw(FrameRecorder frame, int ox, int oy, int width, int height)
    {
        BeginPass();
        DrawRange(frame, 0, frame.Commands.Count, ox, oy, width, height);
    }

    /// <summary>Starts a frame's drawing: no clip pushed yet.</summary>
    public static void BeginPass() => s_clips.Clear();

    /// <summary>Draws the frame's commands from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public static void DrawRange(FrameRecorder frame, int from, int to, int ox, int oy, int width, int height)
    {
        Engine.Vector2[] v = frame.Vertices;
        NVec2 P(int i) => new(v[i].x + ox, v[i].y + oy);
        for (int k = from; k < to; k++)
        {
            Command c = frame.Commands[k];
            RColor col = Engine.RaylibColors.From(c.Color);
            switch (c.Kind)
            {
                case Kind.Clear:
                    Raylib.DrawRectangle(ox, oy, width, height, col);
                    break;
                case Kind.Triangles:
                    if (c.Count == 0) break;
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    for (int i = c.Start; i < c.Start + c.Count; i++) Rlgl.Vertex2f(v[i].x + ox, v[i].y + oy);
                    Rlgl.End();
                    break;
                case Kind.Line:
                    Raylib.DrawLineEx(P(c.Start), P(c.Start + 1), c.Size, col);
                    break;
                case Kind.Circle:
                    Raylib.DrawCircleV(P(c.Start), c.Size, col);
                    break;
                case Kind.Texture:
                    DrawQuad((Texture2D)c.Handle!, c.Rect, P(c.Start), P(c.Start + 1), P(c.Start + 2), P(c.Start + 3), col);
                    break;
                case Kind.Text:
                    Font f = c.Handle is Font h ? h : Raylib.GetFontDefault();
                    Raylib.DrawTextEx(f, c.Text, P(c.Start), c.Size, MathF.Max(1f, c.Size / 20f), col);
                    break;
                case Kind.PushClip:
                    Engine.Rect r = s_clips.Count > 0 ? Intersect(s_clips.Peek(), c.Rect) : c.Rect;
                    s_clips.Push(r);
                    Raylib.EndScissorMode();
                    Scissor(r, ox, oy);
                    break;
                case Kind.PopClip:
                    if (s_clips.Count > 0) s_clips.Pop();
                    Raylib.EndScissorMode();
                    if (s_clips.Count > 0) Scissor(s_clips.Peek(), ox, oy);
                    else Raylib.BeginScissorMode(ox, oy, width, height);
                    break;
            }
        }
    }

    private static void Scissor(Engine.Rect r, int ox, int oy) =>
        Raylib.BeginScissorMode(ox + (int)r.x, oy + (int)r.y, (int)MathF.Max(0, r.width), (int)MathF.Max(0, r.height));

    private static Engine.Rect Intersect(Engine.Rect a, Engine.Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Engine.Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private static void DrawQuad(Texture2D tex, Engine.Rect source, NVec2 p0, NVec2 p1, NVec2 p2, NVec2 p3, RColor c)
    {
        float u0 = source.x / tex.Width, u1 = source.xMax / tex.Width;
        float v0 = source.y / tex.Height, v1 = source.yMax / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
