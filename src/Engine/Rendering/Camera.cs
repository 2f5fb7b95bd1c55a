namespace Engine;

/// <summary>
/// An orthographic 2D camera. Screen coordinates are viewport pixels with the origin at the bottom-left
/// and y up; <see cref="orthographicSize"/> is half the visible height in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> s_enabled = new();

    public float orthographicSize = 6.67f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public float depth;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in s_enabled)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static Camera[] allCameras => s_enabled.ToArray();

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);
    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.x - c.x) * ppu + Screen.width * 0.5f, (world.y - c.y) * ppu + Screen.height * 0.5f, world.z - c.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 c = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.x - Screen.width * 0.5f) / ppu + c.x, (screen.y - Screen.height * 0.5f) / ppu + c.y, screen.z + c.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector3(s.x / Screen.width, s.y / Screen.height, s.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v) => ScreenToWorldPoint(new Vector3(v.x * Screen.width, v.y * Screen.height, v.z));

    internal override void EngineEnable()
    {
        if (!s_enabled.Contains(this)) s_enabled.Add(this);
        RenderSystem.EnsureRegistered();
    }

    internal override void EngineDisable() => s_enabled.Remove(this);

    internal static void ResetAll() => s_enabled.Clear();
}
