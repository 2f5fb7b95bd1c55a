/*
 * Checks that the physics overlay draws only when it is enabled and has a way to map world points
 * to pixels, and that it comes after the frame's clear and over the sprites. One test compares the
 * number of submitted draws with a baseline; the other swaps in CallLog to see their order.
 * Renderer, enabled and WorldToPixels are static, so each test puts them back in a finally block,
 * even when an assertion throws.
 */
using Engine;

namespace Engine.Tests.Physics2D;

public class DebugDrawTests : PhysicsTest
{
    [Fact]
    public void Debug_drawing_outlines_colliders_and_joints_only_when_switched_on_and_mapped()
    {
        var renderer = new NullRenderer();
        PlayerLoop.Renderer = renderer;
        try
        {
            Box("box", Vector2.zero, Vector2.one, body: null);
            var link = Box("link", new Vector2(2f, 0f), new Vector2(0.2f, 0.1f));
            link.AddComponent<HingeJoint2D>();
            Frames(1);
            // Counted with the overlay off, so whatever the frame draws anyway is not taken for
            // outlines.
            int baseline = renderer.SubmittedThisFrame;

            Physics2DDebugDraw.enabled = true;
            Frames(1);
            Assert.Equal(baseline, renderer.SubmittedThisFrame); // no camera, no mapping: nothing drawn

            // Ten pixels to a unit, with y turned over: world (2, 1) becomes pixel (20, -10).
            Physics2DDebugDraw.WorldToPixels = (w, r) => new Vector2(w.x * 10f, -w.y * 10f);
            Frames(1);
            Assert.True(renderer.SubmittedThisFrame >= baseline + 9, $"{renderer.SubmittedThisFrame}"); // 2 boxes of 4 edges and a pin
        }
        finally
        {
            Physics2DDebugDraw.enabled = false;
            Physics2DDebugDraw.WorldToPixels = null;
            PlayerLoop.Renderer = new NullRenderer();
        }
    }

    /// <summary>Notes each call in order, so a test can see what came after the clear.</summary>
    private sealed class CallLog : IRenderer
    {
        public readonly List<string> calls = new();
        public int Width => 750;
        public int Height => 1334;
        public bool IsVisual => false;
        /// <summary>
        /// Emptying the list here means that after Frames the log holds the last frame only.
        /// </summary>
        public void BeginFrame() => calls.Clear();
        public void EndFrame() { }
        public void Clear(Color color) => calls.Add("clear");
        public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) => calls.Add("fill");
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => calls.Add("line");
        public void DrawCircle(Vector2 center, float radius, Color color) => calls.Add("pin");
        /// <summary>
        /// Logged under the same word as triangles, so the order check does not depend on which of
        /// the two calls draws a sprite.
        /// </summary>
        public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) => calls.Add("fill");
        public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(FontAsset? font, string text, float size) => Vector2.zero;
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public bool RequestScreenshot(string path) => false;
        public void LoadTexture(Texture2D texture) { }
        public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_overlay_is_drawn_after_the_clear_and_over_the_sprites(bool withCamera)
    {
        var log = new CallLog();
        PlayerLoop.Renderer = log;
        try
        {
            if (withCamera)
            {
                // With a camera tagged MainCamera, WorldToPixels stays null, so the overlay has to
                // get its mapping from the camera. The other case has no camera and supplies the
                // mapping by hand.
                Camera cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                cam.orthographic = true;
                cam.orthographicSize = 10f;
                var sprite = new GameObject("Wall").AddComponent<SpriteRenderer>();
                sprite.sprite = new Sprite(new Texture2D("wall.png", 4, 4), 4f);
            }
            else Physics2DDebugDraw.WorldToPixels = (w, r) => new Vector2(w.x * 10f, -w.y * 10f);
            Box("box", Vector2.zero, Vector2.one, body: null);
            Physics2DDebugDraw.enabled = true;
            Frames(1);
            // The last clear is the one that matters, since anything drawn before it is wiped from
            // the picture.
            int clear = log.calls.LastIndexOf("clear");
            Assert.True(clear >= 0, string.Join(",", log.calls));
            List<string> after = log.calls.Skip(clear + 1).ToList();
            // A single box without joints gives exactly four edges; more would mean that outlines
            // are drawn twice, fewer that some came before the clear.
            Assert.Equal(4, after.Count(c => c == "line"));
            // The world's own drawing comes first; the outlines go over it.
            if (withCamera) Assert.True(after.IndexOf("fill") < after.IndexOf("line"), string.Join(",", log.calls));
        }
        finally
        {
            Physics2DDebugDraw.enabled = false;
            Physics2DDebugDraw.WorldToPixels = null;
            PlayerLoop.Renderer = new NullRenderer();
        }
    }
}
