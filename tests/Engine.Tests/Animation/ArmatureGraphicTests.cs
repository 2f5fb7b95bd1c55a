using Engine;
using Engine.UI;

namespace Engine.Tests.Animation;

/// <summary>A figure drawn by a UI graphic stands on the panels of its canvas instead of behind every canvas.</summary>
public sealed class ArmatureGraphicTests : ArmatureTest
{
    private static readonly Color BlueShirt = Html("#3d6fb6");
    private static readonly Color Panel = new(0.2f, 0.3f, 0.4f, 1f);

    private static Color Html(string s) { Color.TryParseHtml(s, out Color c); return c; }

    /// <summary>A canvas covered by one panel, with the sample figure at its centre at 100 canvas units a unit.</summary>
    private static ArmatureComponent FigureOnPanel()
    {
        Screen.SetSize(750, 1334);
        var root = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var panel = new GameObject("Panel", typeof(RectTransform));
        var rt = (RectTransform)panel.transform;
        rt.SetParent(root.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        panel.AddComponent<Image>().color = Panel;

        ArmatureComponent figure = Sample();
        figure.transform.SetParent(panel.transform, false);
        figure.transform.localScale = new Vector3(100, 100, 1);
        return figure;
    }

    private int FirstIndexOf(Color c) => Drawn.Triangles.FindIndex(t => t.color == c);

    [Fact]
    public void The_figure_draws_over_its_panel_only_while_the_graphic_is_on_and_in_the_same_place_as_in_the_world()
    {
        // The camera maps 100 pixels to a unit around the origin: where the figure stands in the world.
        ArmatureComponent inTheWorld = Sample("world");
        Frames();
        Vector2[] inWorld = Drawn.VerticesOf(BlueShirt).ToArray();
        int blueParts = Drawn.Triangles.Count(t => t.color == BlueShirt);
        Engine.Object.DestroyImmediate(inTheWorld.gameObject);

        ArmatureComponent figure = FigureOnPanel();
        Frames();
        // Without the graphic the figure is a world renderer: drawn first, then covered by the canvas.
        Assert.True(FirstIndexOf(BlueShirt) < FirstIndexOf(Panel));

        ArmatureGraphic graphic = figure.gameObject.AddComponent<ArmatureGraphic>();
        Frames();
        Assert.True(FirstIndexOf(BlueShirt) > FirstIndexOf(Panel));
        Assert.Equal(blueParts, Drawn.Triangles.Count(t => t.color == BlueShirt));
        Vector2[] onPanel = Drawn.VerticesOf(BlueShirt).ToArray();
        Assert.Equal(inWorld.Length, onPanel.Length);
        for (int i = 0; i < inWorld.Length; i++)
        {
            Assert.Equal(inWorld[i].x, onPanel[i].x, 2);
            Assert.Equal(inWorld[i].y, onPanel[i].y, 2);
        }

        graphic.enabled = false;
        Frames();
        Assert.True(FirstIndexOf(BlueShirt) < FirstIndexOf(Panel));
        Assert.Equal(blueParts, Drawn.Triangles.Count(t => t.color == BlueShirt));
    }

    [Fact]
    public void The_graphic_follows_the_slots_and_the_figure_keeps_playing()
    {
        ArmatureComponent figure = FigureOnPanel();
        figure.gameObject.AddComponent<ArmatureGraphic>();
        Frames();
        int withTorso = Drawn.Triangles.Count;
        figure.armature!.GetSlot("torso")!.displayIndex = -1;
        Frames();
        Assert.True(Drawn.Triangles.Count < withTorso);
        // The world pass still advances it: it is only drawn elsewhere.
        Assert.Contains(figure, ArmatureSystem.Instance.Live);
    }
}
