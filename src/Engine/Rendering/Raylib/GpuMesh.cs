using Raylib_cs;

namespace Engine;

/// <summary>A vector mesh uploaded once: every part's triangles with the part's colour on each vertex.</summary>
internal sealed class GpuMesh
{
    public Mesh Mesh;

    /// <summary>The window whose GL context holds the buffers; a mesh from an earlier window is uploaded again.</summary>
    public readonly int Context;

    private GpuMesh(Mesh mesh, int context)
    {
        Mesh = mesh;
        Context = context;
    }

    public static GpuMesh Upload(VectorMesh source, int context)
    {
        int vertices = source.TriangleCount * 3;
        var mesh = new Mesh(vertices, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocColors();
        Span<float> xyz = mesh.VerticesAs<float>();
        Span<byte> rgba = mesh.ColorsAs<byte>();
        int v = 0;
        foreach (VectorMesh.Part part in source.Parts)
        {
            Raylib_cs.Color c = RaylibColors.From(part.Color);
            // Only whole triangles: a part's list is consecutive triples.
            int n = part.Triangles.Length / 3 * 3;
            for (int i = 0; i < n; i++, v++)
            {
                xyz[v * 3] = part.Triangles[i].x;
                xyz[v * 3 + 1] = part.Triangles[i].y;
                xyz[v * 3 + 2] = 0f;
                rgba[v * 4] = c.R;
                rgba[v * 4 + 1] = c.G;
                rgba[v * 4 + 2] = c.B;
                rgba[v * 4 + 3] = c.A;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, context);
    }
}
