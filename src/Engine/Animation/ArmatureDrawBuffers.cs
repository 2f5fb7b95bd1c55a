namespace Engine;

/// <summary>Scratch arrays reused across draws so a frame of armatures allocates nothing.</summary>
internal sealed class ArmatureDrawBuffers
{
    public Vector2[] Points = new Vector2[64];
    public Vector2[] Triangles = new Vector2[192];

    public void Ensure(int points, int triangleVertices)
    {
        if (Points.Length < points) Points = new Vector2[Math.Max(points, Points.Length * 2)];
        if (Triangles.Length < triangleVertices) Triangles = new Vector2[Math.Max(triangleVertices, Triangles.Length * 2)];
    }
}
