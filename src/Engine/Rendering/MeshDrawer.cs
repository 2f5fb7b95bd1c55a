using M4 = System.Numerics.Matrix4x4;

namespace Engine;

/// <summary>Draws vector meshes through a local-to-world matrix and the camera, reusing one vertex buffer.</summary>
public static class MeshDrawer
{
    private static Vector2[] s_buffer = new Vector2[256];

    internal static void Draw(IRenderer r, in WorldView view, VectorMesh mesh, in M4 localToWorld, Color tint, bool flipX = false, bool flipY = false)
    {
        float sx = flipX ? -1f : 1f, sy = flipY ? -1f : 1f;
        foreach (VectorMesh.Part part in mesh.Parts)
        {
            Vector2[] tris = part.Triangles;
            if (s_buffer.Length < tris.Length) s_buffer = new Vector2[Math.Max(tris.Length, s_buffer.Length * 2)];
            for (int i = 0; i < tris.Length; i++)
            {
                var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(tris[i].x * sx, tris[i].y * sy), localToWorld);
                s_buffer[i] = view.ToPixels(p.X, p.Y);
            }
            Color c = part.Color * tint;
            if (c.a <= 0f) continue;
            r.DrawTriangles(new ReadOnlySpan<Vector2>(s_buffer, 0, tris.Length), c);
        }
    }

    /// <summary>Draws a mesh placed by a transform.</summary>
    public static void Draw(IRenderer r, in WorldView view, VectorMesh mesh, Transform transform, Color tint, bool flipX = false, bool flipY = false) =>
        Draw(r, view, mesh, transform.LocalToWorldMatrix, tint, flipX, flipY);
}
