using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Engine;

/// <summary>
/// The diagnostics overlay of the physics world: collider outlines (triggers in another colour) and joint pins,
/// drawn by the world's drawing after the scene's clear and its renderers, under the UI. It needs a camera to
/// map world units to pixels and draws nothing without one.
/// </summary>
internal static class Physics2DDebugDraw
{
    private static bool s_enabled;

    public static bool enabled
    {
        get => s_enabled;
        set
        {
            s_enabled = value;
            // The world's drawing carries the overlay, also in a scene that has no renderer yet.
            if (value) RenderSystem.EnsureRegistered();
        }
    }

    /// <summary>World to viewport pixels (origin top-left, y down); when unset the main camera is used if there is one.</summary>
    public static Func<Vector3, IRenderer, Vector2?>? WorldToPixels;

    private static readonly Color s_solid = new(0.3f, 1f, 0.4f, 1f);
    private static readonly Color s_trigger = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Color s_sleeping = new(0.5f, 0.5f, 0.6f, 1f);
    private static readonly Color s_joint = new(0.3f, 0.7f, 1f, 1f);
    private static readonly Color s_strain = new(1f, 0.3f, 0.3f, 1f);

    /// <summary>The overlay over what the world drew this frame, when switched on.</summary>
    public static void DrawOverWorld(IRenderer r)
    {
        if (s_enabled) Draw(r, PhysicsWorld.Instance);
    }

    public static void Draw(IRenderer r, PhysicsWorld world)
    {
        Func<Vector3, IRenderer, Vector2?> map = WorldToPixels ?? CameraMap;
        if (map(Vector3.zero, r) is null) return;
        Span<Vector2> pts = stackalloc Vector2[nkast.Aether.Physics2D.Settings.MaxPolygonVertices];
        for (int k = 0; k < world.ColliderCount; k++)
        {
            Collider2D c = world.ColliderAt(k);
            Color col = c.isTrigger ? s_trigger : c._state.Body is { Awake: false } ? s_sleeping : s_solid;
            foreach (Fixture f in c._state.Fixtures)
            {
                if (f.Body is null) continue;
                f.Body.GetTransform(out AXf xf);
                switch (f.Shape)
                {
                    case PolygonShape p:
                        int n = Math.Min(p.Vertices.Count, pts.Length);
                        for (int i = 0; i < n; i++) pts[i] = AXf.Multiply(p.Vertices[i], ref xf).ToE();
                        for (int i = 0; i < n; i++) Line(r, map, pts[i], pts[(i + 1) % n], col);
                        break;
                    case CircleShape s:
                        Vector2 centre = AXf.Multiply(s.Position, ref xf).ToE();
                        const int seg = 16;
                        for (int i = 0; i < seg; i++)
                        {
                            float a0 = i * 2f * MathF.PI / seg, a1 = (i + 1) * 2f * MathF.PI / seg;
                            Line(r, map, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s.Radius,
                                 centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s.Radius, col);
                        }
                        break;
                }
            }
        }
        for (int k = 0; k < world.JointCount; k++)
        {
            Joint2D j = world.JointAt(k);
            if (j is not AnchoredJoint2D a || !j.isActiveAndEnabled) continue;
            Vector2 own = a.worldAnchor, other = a.worldConnectedAnchor;
            if (map(own, r) is Vector2 po) r.DrawCircle(po, 3f, s_joint);
            if ((own - other).sqrMagnitude > 1e-6f) Line(r, map, own, other, s_strain);
        }
    }

    private static void Line(IRenderer r, Func<Vector3, IRenderer, Vector2?> map, Vector2 a, Vector2 b, Color c)
    {
        if (map(a, r) is Vector2 pa && map(b, r) is Vector2 pb) r.DrawLine(pa, pb, 1.5f, c);
    }

    /// <summary>Maps through the main camera; nothing is drawn without one.</summary>
    private static Vector2? CameraMap(Vector3 world, IRenderer r)
    {
        Camera? cam = Camera.main;
        return cam is null ? null : WorldView.For(cam, r).ToPixels(world);
    }
}
