using Engine;
using Engine.EventSystems;
using Engine.UI;
using Fetter;

namespace Game.Tests.Chains;

public class CutMouseTests : GameTest
{
    private readonly ScriptedInput _input = new();
    private readonly CutMouse _cut;
    private readonly LineRenderer _trail;

    public CutMouseTests()
    {
        Input.source = _input;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 6.67f; // 100 pixels per unit on the 750 x 1334 design
        cam.transform.position = new Vector3(0, 0, -10);
        var swipe = new GameObject("CutMouse");
        _cut = swipe.AddComponent<CutMouse>();
        _trail = swipe.GetComponent<LineRenderer>()!;
    }

    /// <summary>A hanging link at a world x: a trigger box held by a joint to the world.</summary>
    private static HingeJoint2D LinkAt(float x)
    {
        var go = new GameObject($"link@{x}") { tag = "Chain" };
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.2f, 1f);
        box.isTrigger = true;
        go.AddComponent<Link>();
        return go.AddComponent<HingeJoint2D>();
    }

    private static Vector2 Screen(float worldX, float worldY = 0f) => new(worldX * 100f + 375f, worldY * 100f + 667f);

    [Fact]
    public void A_swipe_across_two_links_in_one_frame_cuts_only_the_nearer()
    {
        HingeJoint2D near = LinkAt(0f), far = LinkAt(1f);
        _input.Enqueue(Screen(-2f), true);
        _input.Enqueue(Screen(3f), true);
        Frames(2);
        Assert.False(near.enabled);
        Assert.True(far.enabled);
    }

    // Frames of pointer x (world units, y = 0) and button state against one link at x = 0. The pointer is
    // read once a frame, so a press and the start of its drag can reach the game in the same frame.
    [Theory]
    [InlineData("-3 0.05+ 1+ 2+ 2", true)]      // pressed on the link, then dragged right
    [InlineData("0.05 0.4+ 1.5+ 1.5", true)]    // pressed on the link, already moved right when the press shows
    [InlineData("0.05 -0.4+ -1.5+ -1.5", true)] // the same to the left
    [InlineData("-3 0.05+ 0.05", true)]         // a tap on the link
    [InlineData("-2 2+ 3+ 3", false)]           // pressed far from where the pointer was: nothing in between is swiped
    [InlineData("-3 0.3+ 1+ 1", false)]         // pressed beside the link and dragged away from it
    public void A_swipe_that_starts_on_a_link_cuts_it(string frames, bool cut)
    {
        HingeJoint2D link = LinkAt(0f);
        string[] steps = frames.Split(' ');
        foreach (string step in steps)
            _input.Enqueue(Screen(float.Parse(step.TrimEnd('+'), System.Globalization.CultureInfo.InvariantCulture)), step.EndsWith('+'));
        Frames(steps.Length);
        Assert.Equal(cut, !link.enabled);
    }

    [Fact]
    public void A_swipe_over_a_button_does_not_cut_until_it_leaves_the_controls()
    {
        HingeJoint2D underButton = LinkAt(-1f), outside = LinkAt(1f);
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var button = new GameObject("Button", typeof(RectTransform), typeof(Image), typeof(Button));
        var rt = (RectTransform)button.transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = new Vector2(0.5f, 1f); // the left half of the screen
        rt.sizeDelta = Vector2.zero;

        _input.Enqueue(Screen(-3f), true);
        _input.Enqueue(Screen(-0.5f), true); // crosses the link while still over the button
        Frames(2);
        Assert.True(underButton.enabled);
        _input.Enqueue(Screen(2f), true);  // leaves the controls across the other link
        Frames(1);
        Assert.True(underButton.enabled);
        Assert.False(outside.enabled);
    }

    [Fact]
    public void The_trail_follows_the_swipe_and_is_gone_within_a_fifth_of_a_second_of_release()
    {
        for (int i = 0; i < 6; i++) _input.Enqueue(Screen(-2f + i * 0.5f, 4f), true);
        _input.Enqueue(Screen(1f, 4f), false);
        Frames(6);
        Assert.Equal(6, _trail.positionCount);
        Assert.True(_cut.isCutting);
        Frames(1);
        Assert.False(_cut.isCutting);
        Frames(5); // 6 frames = 0.2 s after the last point
        Assert.Equal(0, _trail.positionCount);
    }

    [Fact]
    public void The_trail_holds_the_last_fifth_of_a_second_of_a_long_swipe_at_any_moment_of_the_session()
    {
        // Held for seven seconds across the crossings of 2 and 4 s, where a float clock's rounding changes:
        // the trail is the points of the last six frames, never one more (a replay draws what its run drew).
        var counts = new List<int>();
        for (int i = 0; i < 210; i++)
        {
            _input.Enqueue(Screen(-3f + i % 60 * 0.1f, 4f), true);
            Frames(1);
            counts.Add(_trail.positionCount);
        }
        Assert.Equal(Enumerable.Range(1, 210).Select(n => Math.Min(n, 6)), counts);
    }
}
