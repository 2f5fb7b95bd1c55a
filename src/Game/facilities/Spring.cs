using System;
using Engine;

/// <summary>Throws a living thing that touches it along its authored path, mirrored by the side it came from.</summary>
public class Spring : FacilityBase
{
    public enum Dir
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public Dir dir = Dir.None;
    [NonSerialized] private DOTweenPath? _path;
    [NonSerialized] private ArmatureComponent? _armature;
    [SerializeField] private string _animationName = "newAnimation";

    public override float usedCD => 1f;

    protected override void Awake()
    {
        _path = GetComponent<DOTweenPath>();
        _armature = GetComponentInChildren<ArmatureComponent>(true);
    }

    // A spring dropped onto a board stays where it lands.
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Const.Tag.Board) && GetComponent<Rigidbody2D>() is { } rb) rb.velocity = Vector2.zero;
        base.OnCollisionEnter2D(collision);
    }

    protected override void OnUsed(GameObject go)
    {
        _armature?.armature?.animation.Play(_animationName, 1);
        Sfx.Play(Sounds.Spring);
        Vector3[] path = GetMovePath(go);
        if (path.Length == 0)
        {
            Debug.LogWarning($"[Spring] {name} has no path to throw along");
            return;
        }
        go.SendMessage(nameof(EntityMovment.OnSpringTrigger), path);
    }

    /// <summary>The authored waypoints, or their mirror image about the spring's vertical line when the thrown one comes from the other side.</summary>
    public Vector3[] GetMovePath(GameObject go)
    {
        Vector3[] points = _path is not null ? _path.GetWaypoints() : [];
        float x = transform.position.x;
        bool fromLeft = go.transform.position.x < x;
        bool mirror = dir switch
        {
            Dir.Left => fromLeft,
            Dir.Right => !fromLeft,
            _ => false,
        };
        if (mirror)
            for (int i = 0; i < points.Length; i++) points[i] = new Vector3(2f * x - points[i].x, points[i].y, points[i].z);
        return points;
    }

    protected override void OnUsedTimeDone() => FadeAway.Begin(gameObject, 1f);
}
