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
            int baseline = renderer.SubmittedThisFrame;

            Physics2DDebugDraw.enabled = true;
            Frames(1);
            Assert.Equal(baseline, renderer.SubmittedThisFrame); // no camera, no mapping: nothing drawn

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
}
