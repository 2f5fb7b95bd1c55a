/*
 * Draws vector sprites through MeshDrawer and textured ones as a single quad, its corners taken
 * from local units to world to pixels. StillArtLayers compares the key from TryGetStillKey with
 * the last frame's and leaves out Draw while a recorded run stays the same. Anything new that
 * alters the picture must therefore alter the key too, or an outdated layer stays on screen.
 */
using M4 = System.Numerics.Matrix4x4;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>
    /// Shared by all sprite renderers and refilled on each textured Draw, which saves an array per
    /// call; the contents belong to the current call only.
    /// </summary>
    private static readonly Vector2[] s_quad = new Vector2[4];

    public override Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(transform.position, Vector3.zero);
            Rect r = sprite.localBounds;
            // All four corners are needed, because under rotation any of them can be the
            // outermost: a unit square turned 45 degrees spans about 1.41.
            var b = new Bounds(transform.TransformPoint(new Vector3(r.xMin, r.yMin)), Vector3.zero);
            b.Encapsulate(transform.TransformPoint(new Vector3(r.xMax, r.yMin)));
            b.Encapsulate(transform.TransformPoint(new Vector3(r.xMax, r.yMax)));
            b.Encapsulate(transform.TransformPoint(new Vector3(r.xMin, r.yMax)));
            return b;
        }
    }

    internal override bool TryGetStillKey(in WorldView view, out StillArtKey key)
    {
        bool drawn = sprite is not null && color.a > 0f;
        // A quad counts as two triangles. A hidden sprite costs 0 but still has a key, so it does
        // not split a run of still renderers.
        int cost = !drawn ? 0 : sprite!.vector is { } v ? v.TriangleCount : 2;
        key = new StillArtKey(drawn ? sprite : null, color, MeshDrawer.ToPixels(view, transform.LocalToWorldMatrix, flipX, flipY), cost);
        return true;
    }

    internal override void Draw(IRenderer renderer, in WorldView view)
    {
        if (sprite is null || color.a <= 0f) return;
        if (sprite.vector is not null)
        {
            MeshDrawer.Draw(renderer, view, sprite.vector, transform, color, flipX, flipY);
            return;
        }
        if (sprite.texture is null) return;
        Rect lb = sprite.localBounds;
        M4 m = transform.LocalToWorldMatrix;
        // Flipping swaps the edges the picture's corners go to, so the quad covers the same area
        // with its content mirrored.
        float x0 = flipX ? lb.xMax : lb.xMin, x1 = flipX ? lb.xMin : lb.xMax;
        float yTop = flipY ? lb.yMin : lb.yMax, yBottom = flipY ? lb.yMax : lb.yMin;
        s_quad[0] = Corner(view, m, x0, yTop);
        s_quad[1] = Corner(view, m, x1, yTop);
        s_quad[2] = Corner(view, m, x1, yBottom);
        s_quad[3] = Corner(view, m, x0, yBottom);
        renderer.DrawTexture(sprite.texture, sprite.rect, s_quad, color);
    }

    private static Vector2 Corner(in WorldView view, in M4 m, float x, float y)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), m);
        return view.ToPixels(p.X, p.Y);
    }
}
