using M3 = System.Numerics.Matrix3x2;
using M4 = System.Numerics.Matrix4x4;

namespace Engine;

/// <summary>
/// Draws vector meshes placed by a local-to-world matrix through the camera. The renderer keeps each mesh
/// and draws it with the one matrix from art units to viewport pixels; no vertex is touched per frame.
/// </summary>
public static class MeshDrawer
{
    private static Vector2[] s_buffer = new Vector2[256];

    internal static void Draw(IRenderer r, in WorldView view, VectorMesh mesh, in M4 localToWorld, Color tint, bool flipX = false, bool flipY = false)
    {
        M3 toPixels = ToPixels(view, localToWorld, flipX, flipY);
        if (!RetainedDrawing.Enabled) DrawAsTriangles(r, mesh, toPixels, tint);
        else r.DrawMesh(mesh, toPixels, tint);
    }

    /// <summary>Draws a mesh placed by a transform.</summary>
    public static void Draw(IRenderer r, in WorldView view, VectorMesh mesh, Transform transform, Color tint, bool flipX = false, bool flipY = false) =>
        Draw(r, view, mesh, transform.LocalToWorldMatrix, tint, flipX, flipY);

    /// <summary>Art units to viewport pixels: the flip, the object's placement in the plane, then the camera.</summary>
    internal static M3 ToPixels(in WorldView view, in M4 localToWorld, bool flipX, bool flipY)
    {
        var placement = new M3(localToWorld.M11, localToWorld.M12, localToWorld.M21, localToWorld.M22, localToWorld.M41, localToWorld.M42);
        float ppu = view.PixelsPerUnit;
        var camera = new M3(ppu, 0f, 0f, -ppu,
            view.HalfWidth - view.CameraPosition.x * ppu, view.HalfHeight + view.CameraPosition.y * ppu);
        M3 m = placement * camera;
        if (flipX || flipY) m = M3.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        return m;
    }

    /// <summary>Moves every vertex through the matrix on the CPU and submits each part as plain triangles.</summary>
    internal static void DrawAsTriangles(IRenderer r, VectorMesh mesh, in M3 toPixels, Color tint)
    {
        foreach (VectorMesh.Part part in mesh.Parts)
        {
            Color c = part.Color * tint;
            if (c.a <= 0f) continue;
            Vector2[] tris = part.Triangles;
            if (s_buffer.Length < tris.Length) s_buffer = new Vector2[Math.Max(tris.Length, s_buffer.Length * 2)];
            for (int i = 0; i < tris.Length; i++)
            {
                var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(tris[i].x, tris[i].y), toPixels);
                s_buffer[i] = new Vector2(p.X, p.Y);
            }
            r.DrawTriangles(new ReadOnlySpan<Vector2>(s_buffer, 0, tris.Length), c);
        }
    }
}
