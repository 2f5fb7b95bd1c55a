/*
 * Sets a graphic's whole colour or a single channel. The channel setters read the current colour,
 * change one component through ColorExtension and assign the result back, because altering the
 * returned copy alone would not reach the graphic.
 */
using Engine;
using Engine.UI;

namespace BaseFramework;

/// <summary>Colour setters for UI graphics that chain and skip a graphic that is gone.</summary>
public static class GraphicExtension
{
    public static T? Color<T>(this T? g, Color color) where T : Graphic { if (g.IsAlive()) g.color = color; return g; }
    public static T? ColorAlpha<T>(this T? g, float a) where T : Graphic { if (g.IsAlive()) g.color = g.color.NewA(a); return g; }
    public static T? ColorRed<T>(this T? g, float r) where T : Graphic { if (g.IsAlive()) g.color = g.color.NewR(r); return g; }
    public static T? ColorGreen<T>(this T? g, float green) where T : Graphic { if (g.IsAlive()) g.color = g.color.NewG(green); return g; }
    public static T? ColorBlue<T>(this T? g, float b) where T : Graphic { if (g.IsAlive()) g.color = g.color.NewB(b); return g; }
}
