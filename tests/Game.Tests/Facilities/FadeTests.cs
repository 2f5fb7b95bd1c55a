/*
 * Takes a landed weight and a killed guard through their last moments and samples how opaque they
 * are. Counted from the landing or the kill, a piece must be fully opaque after 0.6 s, partly
 * faded after 0.8 s and gone after 1.1 s.
 */
using Engine;
using Game.Tests.Actors;

namespace Game.Tests.Facilities;

/// <summary>Pieces that leave the level fade out over their last moments instead of vanishing.</summary>
public class FadeTests : GameTest
{
    public static TheoryData<string> Pieces => new() { "a weight that landed on a board", "a killed guard" };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void It_settles_then_fades_out_before_it_goes(string piece)
    {
        var b = new StageBuilder(null, "Stage");
        b.Place("Board", 0f, -0.16f).GetComponent<BoxCollider2D>()!.size = new Vector2(6f, 0.32f);
        GameObject go = piece == "a killed guard" ? b.Place("KnifeMan", 0f, 0f) : b.Place("Weight", 0f, 1.2f);
        b.Finish();
        Frames(1);
        if (piece == "a killed guard") go.SendMessage("OnReceiveDemage", 99);
        else Assert.True(ActorFixture.RunUntil(() => !go.GetComponent<Weight>()!.isValid, 60), "the weight never landed");

        // Max picks the most opaque enabled renderer, so one part that does not fade is noticed;
        // it throws if no renderer is enabled.
        float Alpha() => go.GetComponentsInChildren<Renderer>().Where(r => r.enabled).Max(r => r switch
        {
            SpriteRenderer s => s.color.a,
            ArmatureComponent a => a.color.a,
            _ => 0f,
        });
        Seconds(0.6f);
        Assert.Equal(1f, Alpha());
        Seconds(0.2f);
        Assert.InRange(Alpha(), 0.05f, 0.95f);
        Seconds(0.3f);
        Assert.False(go.IsAlive(), piece + " is still there");
    }
}
