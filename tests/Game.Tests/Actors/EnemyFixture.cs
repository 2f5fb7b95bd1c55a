using Engine;

namespace Game.Tests.Actors;

/// <summary>Enemies from their shipped templates, standing on a floor whose top is at y = 0.15, and their walk lines.</summary>
internal static class EnemyFixture
{
    public const float FloorTop = 0.15f;

    public static Board Floor(float x = 0f, float width = 12f) => ActorFixture.Board(x, 0, width: width);

    /// <summary>An enemy from its template with its feet on the floor; <paramref name="setUp"/> sets it up before it wakes.</summary>
    public static T Enemy<T>(string prefab, float x, Action<Patrol>? setUp = null) where T : EnemyActorBase
    {
        var b = new StageBuilder(null, "Stage");
        GameObject go = b.Place(prefab, x, FloorTop);
        setUp?.Invoke(go.GetComponent<Patrol>()!);
        b.Finish();
        return go.GetComponent<T>()!;
    }

    /// <summary>A walk line from the shipped template, lying along the floor.</summary>
    public static PatrolWalkLine WalkLine(float x, float width)
    {
        var b = new StageBuilder(null, "Line");
        GameObject go = b.Place("PatrolWalkLine", x, 0);
        go.GetComponent<BoxCollider2D>()!.size = new Vector2(width, 0.8f);
        b.Finish();
        return go.GetComponent<PatrolWalkLine>()!;
    }

    public static Patrol Patrol(this EnemyActorBase e) => e.GetComponent<Patrol>()!;

    public static Rigidbody2D Body(this EnemyActorBase e) => e.GetComponent<Rigidbody2D>()!;

    public static ArmatureAnimation Animation(this EnemyActorBase e) => e.EnemyAni!._armature!.armature!.animation;
}
