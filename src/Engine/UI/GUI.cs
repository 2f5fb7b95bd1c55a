namespace Engine;

/// <summary>Immediate-mode drawing from OnGUI: labels over everything else, in viewport pixels (y down).</summary>
public static class GUI
{
    private static IRenderer? s_renderer;

    internal static void BeginPass(IRenderer renderer) => s_renderer = renderer;

    public static void Label(Rect rect, string text, GUIStyle? style = null)
    {
        if (s_renderer is null) return;
        style ??= GUIStyle.Default;
        s_renderer.DrawText(style.font, text, new Vector2(rect.x, rect.y), style.fontSize, style.normal.textColor);
    }
}

public sealed class GUIStyle
{
    internal static readonly GUIStyle Default = new();
    public int fontSize = 20;
    public FontAsset? font;
    public GUIStyleState normal = new();
}

public sealed class GUIStyleState
{
    public Color textColor = Color.white;
}
