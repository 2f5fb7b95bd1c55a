/*
 * Fills the graphic's rectangle with equal bands, one quad per colour, from the top down when
 * vertical and from left to right otherwise. An empty colour list draws nothing.
 */
using Engine;
using Engine.UI;

namespace BaseFramework.UI;

/// <summary>A rectangle drawn as equal bands of colour, one per entry of <see cref="colors"/>.</summary>
public class ColoredTape : MaskableGraphic
{
    public DrawDirection tapeDirection = DrawDirection.Vertical;
    public Color[] colors = [];
    public Vector2 rectSize;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        Rect r = GetPixelAdjustedRect();
        rectSize = r.size;
        vh.Clear();
        int n = colors.Length;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            // Rect takes the lower edge, hence i + 1: with a height of 90 and three colours, the
            // first band runs from yMax - 30 up to yMax.
            Rect band = tapeDirection == DrawDirection.Vertical
                ? new Rect(r.xMin, r.yMax - (i + 1) * r.height / n, r.width, r.height / n)
                : new Rect(r.xMin + i * r.width / n, r.yMin, r.width / n, r.height);
            vh.AddRect(band, colors[i]);
        }
    }
}
