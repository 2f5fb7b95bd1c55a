using System.Globalization;
using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>A fresh solver world between two scenes, so that the second plays exactly as the first did.</summary>
public class StartOverTests : PhysicsTest
{
    // A tumbling pile: many contacts, whose order the solver's history would otherwise decide.
    private static GameObject Pile()
    {
        var root = new GameObject("pile");
        Box("floor", new Vector2(0f, -2f), new Vector2(20f, 1f), RigidbodyType2D.Static).transform.SetParent(root.transform, true);
        for (int i = 0; i < 12; i++)
        {
            GameObject box = i % 3 == 0
                ? Circle("ball" + i, new Vector2(-1.5f + (i % 4) * 0.9f, i * 0.7f), 0.3f)
                : Box("box" + i, new Vector2(-1.5f + (i % 4) * 0.85f, i * 0.7f), new Vector2(0.6f, 0.5f));
            box.transform.SetParent(root.transform, true);
        }
        return root;
    }

    private static List<string> Play(GameObject pile, int frames)
    {
        var trace = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            Frames(1);
            foreach (Rigidbody2D rb in pile.GetComponentsInChildren<Rigidbody2D>())
                trace.Add(string.Create(CultureInfo.InvariantCulture, $"{f} {rb.name} {rb.transform.position.x:R} {rb.transform.position.y:R}"));
        }
        return trace;
    }

    [Fact]
    public void A_scene_built_after_a_start_over_steps_exactly_as_the_first_one_did()
    {
        GameObject first = Pile();
        Assert.False(Engine.Physics2D.StartOver());
        List<string> once = Play(first, 90);

        first.SetActive(false);
        Object.Destroy(first);
        Assert.True(Engine.Physics2D.StartOver());
        // Whole rounds of the fixed-step clock (three frames, five steps), so that the pile starts in the same phase.
        Frames(3);
        Assert.Equal(0.0, PlayerLoop.fixedAccumulator, 6);
        List<string> again = Play(Pile(), 90);

        Assert.Equal(once, again);
        Assert.Empty(Errors);
    }
}
