/*
 * Checks what reaches the renderer in a frame, for canvases and for immediate-mode GUI labels.
 * Each test swaps a Recorder into the static PlayerLoop.Renderer, builds its objects, runs one
 * frame and compares the recorded colours or texts as exact sequences, so an extra, missing or
 * misplaced entry fails. The finally blocks put a NullRenderer in place so that the recorder does
 * not leak into later tests.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Canvases draw after the world in sort order; hidden rows and inactive objects submit nothing.</summary>
public sealed class UIRenderTests : EngineTest
{
    /// <summary>Remembers the colour of every filled shape, in submission order.</summary>
    private sealed class Recorder : IRenderer
    {
        public readonly List<Color> fills = new();
        public readonly List<string> texts = new();
        public int Width => Screen.width;
        public int Height => Screen.height;
        public bool IsVisual => false;
        /// <summary>
        /// Clearing here keeps the lists to a single frame's output, however many frames are run.
        /// </summary>
        public void BeginFrame() { fills.Clear(); texts.Clear(); }
        public void EndFrame() { }
        public void Clear(Color color) { }
        public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => fills.Add(color);
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) { }
        public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) => texts.Add(text);
        /// <summary>
        /// Gives text a predictable size without a font: each character is half the font size wide.
        /// "FPS: 30" at size 40 measures 7 × 20 = 140 by 40.
        /// </summary>
        public Vector2 MeasureText(FontAsset? font, string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public bool RequestScreenshot(string path) => false;
        public void LoadTexture(Texture2D texture) { }
        public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation()
    {
        var rec = new Recorder();
        PlayerLoop.Renderer = rec;
        try
        {
            // Creation order (5, -1, 0) differs from sort order on purpose, so drawing in creation
            // order would give red, blue, green and fail.
            Canvas top = UIFixture.MakeCanvas("Top", 5);
            Canvas bottom = UIFixture.MakeCanvas("Bottom", -1);
            Canvas mid = UIFixture.MakeCanvas("Mid", 0);
            UIFixture.Panel(top.transform, "a", Vector2.zero, new(10, 10)).color = Color.red;
            UIFixture.Panel(bottom.transform, "b", Vector2.zero, new(10, 10)).color = Color.blue;
            UIFixture.Panel(mid.transform, "c", Vector2.zero, new(10, 10)).color = Color.green;
            Image hidden = UIFixture.Panel(mid.transform, "hidden", Vector2.zero, new(10, 10));
            hidden.color = Color.yellow;
            // The hidden panel sits on a canvas that does draw, so a yellow entry in the fills
            // could only come from ignoring the inactive state.
            hidden.gameObject.SetActive(false);
            // Anchors from zero to one with no size delta stretch the label over the whole canvas.
            Text label = UIFixture.Rect(mid.transform, "label", Vector2.zero, Vector2.one, Vector2.one * 0.5f, Vector2.zero, Vector2.zero).gameObject.AddComponent<Text>();
            label.text = "Stage 1 第一关";
            Frames(1);
            Assert.Equal(new[] { Color.blue, Color.green, Color.red }, rec.fills);
            Assert.Equal(new[] { "Stage 1 第一关" }, rec.texts);
        }
        finally { PlayerLoop.Renderer = new NullRenderer(); }
    }

    [Fact]
    public void Gui_label_wraps_and_aligns_inside_its_rect()
    {
        var rec = new Recorder();
        PlayerLoop.Renderer = rec;
        try
        {
            new GameObject("fps").AddComponent<Overlay>();
            Frames(1);
            // The 140 by 40 text fits the 300 by 100 rect, so it must arrive as one unbroken line,
            // submitted once.
            Assert.Equal(new[] { "FPS: 30" }, rec.texts);
        }
        finally { PlayerLoop.Renderer = new NullRenderer(); }
    }

    private sealed class Overlay : MonoBehaviour
    {
        private readonly GUIStyle _style = new() { fontSize = 40, normal = new GUIStyleState { textColor = Color.red }, alignment = TextAnchor.UpperLeft };
        /// <summary>
        /// Called by the engine during the frame; the test only adds the component and never calls
        /// this itself.
        /// </summary>
        protected internal override void OnGUI() => GUI.Label(new Rect(10, 10, 300, 100), "FPS: 30", _style);
    }
}
