/*
 * Checks what armatures draw by running frames and reading the triangles kept by the recording
 * renderer. Parts are recognised by fill colour: the sample's torso is blue with display 0 and red
 * with display 1. Positions are in pixels on a 750 by 1334 screen, with the world origin at its
 * centre.
 */
using Engine;

namespace Engine.Tests.Animation;

public class ArmatureDrawingTests : ArmatureTest
{
    private static readonly Color BlueShirt = Html("#3d6fb6");
    private static readonly Color RedShirt = Html("#c8463c");

    private static Color Html(string s) { Color.TryParseHtml(s, out Color c); return c; }

    [Fact]
    public void DisplayIndexPicksTheSlotsPicture()
    {
        ArmatureComponent arm = Sample();
        Frames();
        Assert.True(Drawn.Drew(BlueShirt));
        Assert.False(Drawn.Drew(RedShirt));

        arm.armature!.GetSlot("torso")!.displayIndex = 1;
        Frames();
        Assert.True(Drawn.Drew(RedShirt));

        // The head still wears cloth 0, whose hat band has the blue shirt colour.
        Assert.Equal(1, Drawn.Triangles.Count(t => t.color == BlueShirt));

        int withTorso = Drawn.Triangles.Count;
        // An index of -1 shows none of the slot's displays, so the triangle count falls.
        arm.armature.GetSlot("torso")!.displayIndex = -1;
        Frames();
        Assert.True(Drawn.Triangles.Count < withTorso);
        Assert.False(Drawn.Drew(RedShirt));
    }

    [Fact]
    public void FlipMirrorsTheFigureAboutItsOrigin()
    {
        ArmatureComponent arm = Sample();
        Frames();
        Vector2[] before = Drawn.Triangles.SelectMany(t => t.vertices).ToArray();
        // The figure stands at the world origin, which is x = 375 on screen. A vertex at 400 must
        // therefore land at 2 * 375 - 400 = 350.
        float centre = 750 / 2f;

        arm.armature!.flipX = true;
        Frames();
        Vector2[] after = Drawn.Triangles.SelectMany(t => t.vertices).ToArray();

        Assert.Equal(before.Length, after.Length);
        // Vertices are compared by index, so flipping must also leave the drawing order unchanged.
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(2 * centre - before[i].x, after[i].x, 2);
            Assert.Equal(before[i].y, after[i].y, 2);
        }
        Assert.True(arm.armature.GetSlot("head")!.node!.transform.localScale.x < 0f);
    }

    [Fact]
    public void ArmaturesDrawInSortingOrder()
    {
        ArmatureComponent front = Sample("front");
        ArmatureComponent back = Sample("back");
        // The figure created first gets the higher order, so creation order and sorting order
        // disagree.
        front.sortingOrder = 5;
        back.sortingOrder = -1;
        front.armature!.GetSlot("torso")!.displayIndex = 1;
        Frames();
        int firstBlue = Drawn.Triangles.FindIndex(t => t.color == BlueShirt);
        int firstRed = Drawn.Triangles.FindIndex(t => t.color == RedShirt);
        // FindIndex gives -1 for a colour that was not drawn, which would pass as the smaller
        // index without the first check.
        Assert.True(firstBlue >= 0 && firstBlue < firstRed);
    }

    [Fact]
    public void FigureStandsAboveItsObjectsPosition()
    {
        ArmatureComponent arm = Sample();
        arm.transform.position = new Vector3(1, -2, 0);
        Frames();
        Vector2[] torso = Drawn.VerticesOf(BlueShirt).ToArray();
        // Default mapping: 100 px per unit, origin at the viewport centre, y down.
        Assert.InRange(torso.Average(v => v.x), 375 + 100 - 10, 375 + 100 + 10);
        // The object's origin is at y = 667 + 200 = 867, and smaller y is higher up, so the whole
        // torso must lie above it.
        Assert.True(torso.Max(v => v.y) < 667 + 200);
    }
}
