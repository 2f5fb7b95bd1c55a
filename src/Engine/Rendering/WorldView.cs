namespace Engine;

/// <summary>The mapping from world units to the renderer's pixels (origin top-left, y down) for one frame.</summary>
public readonly struct WorldView(Vector3 cameraPosition, float pixelsPerUnit, int width, int height)
{
    public readonly Vector3 CameraPosition = cameraPosition;
    public readonly float PixelsPerUnit = pixelsPerUnit;
    public readonly float HalfWidth = width * 0.5f;
    public readonly float HalfHeight = height * 0.5f;

    public Vector2 ToPixels(float x, float y) =>
        new((x - CameraPosition.x) * PixelsPerUnit + HalfWidth, HalfHeight - (y - CameraPosition.y) * PixelsPerUnit);

    public Vector2 ToPixels(Vector3 world) => ToPixels(world.x, world.y);

    public static WorldView For(Camera cam, IRenderer r) =>
        new(cam.transform.position, r.Height / (2f * cam.orthographicSize), r.Width, r.Height);
}
