using System;
using Engine;

/// <summary>The level's goal. The escapee knows it by its tag and walks to its centre.</summary>
public class Door : FacilityBase
{
    [NonSerialized] private Transform? _centerNode;

    public override bool enableCollision => false;
    public override bool enableTrigger => false;

    protected override void Awake()
    {
        _centerNode = transform.Find("CenterNode");
        // The exit sign points the way he runs in: a door on the left of the stage faces right and is
        // entered running left. The art is drawn for a door on the right.
        if (GetComponent<SpriteRenderer>() is { } art) art.flipX = transform.position.x < 0f;
    }

    public float GetCenterNodeX() => (_centerNode.IsAlive() ? _centerNode : transform).position.x;

    /// <summary>
    /// World y of the doorway's floor, where he stands to cheer: the foot of the door's picture, which the
    /// levels set on the board below; without a picture, the foot of its trigger.
    /// </summary>
    public float GetFloorY()
    {
        if (GetComponent<SpriteRenderer>() is { sprite: not null } art) return art.bounds.min.y;
        if (GetComponent<BoxCollider2D>() is { } box) return transform.position.y + box.offset.y - box.size.y * transform.lossyScale.y / 2f;
        return transform.position.y;
    }

    public override void Reset()
    {
        tag = Const.Tag.Door;
        if (GetComponent<BoxCollider2D>() is null) gameObject.AddComponent<BoxCollider2D>();
    }
}
