using Engine;

namespace Game.Tests.Facilities;

/// <summary>Bare pieces for hazard tests: living stand-ins that count the damage they get, and one-step physics.</summary>
internal static class HazardFixture
{
    /// <summary>Counts the damage sent to its object.</summary>
    public sealed class Victim : MonoBehaviour
    {
        public readonly List<int> hits = new();
        public void OnReceiveDemage(int damage) => hits.Add(damage);
    }

    /// <summary>A living thing (or, with another tag, any thing) with a solid box; dynamic bodies fall.</summary>
    public static Victim Living(Vector2 at, string tag = Const.Tag.Player, RigidbodyType2D? body = null, Vector2? size = null)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        if (body is { } type)
        {
            Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = 0f;
        }
        go.AddComponent<BoxCollider2D>().size = size ?? new Vector2(0.6f, 0.6f);
        return go.AddComponent<Victim>();
    }

    /// <summary>An armature with one bone and one animation, "newAnimation", that turns it a quarter round.</summary>
    public static ArmatureComponent Armature(GameObject under)
    {
        const string json = """
            { "name": "piece", "bones": [ { "name": "root" } ],
              "slots": [ { "name": "s", "bone": "root", "displays": [ { "shapes": [ { "type": "circle", "radius": 0.1, "fill": "#ffffff" } ] } ] } ],
              "animations": [ { "name": "newAnimation", "duration": 0.2, "playTimes": 1,
                "bones": { "root": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.2, "value": 90 } ] } } } ] }
            """;
        var go = new GameObject("Armature");
        go.transform.SetParent(under.transform, false);
        ArmatureComponent a = go.AddComponent<ArmatureComponent>();
        a.Build(ArmatureData.Parse(json));
        return a;
    }

    /// <summary>Exactly one physics step (the frame's time is one fixed step, after whole frames).</summary>
    public static void Step() => PlayerLoop.RunFrame(Time.fixedDeltaTime, Time.fixedDeltaTime);
}
