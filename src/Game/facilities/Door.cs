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

    public override void Reset()
    {
        tag = Const.Tag.Door;
        if (GetComponent<BoxCollider2D>() is null) gameObject.AddComponent<BoxCollider2D>();
    }
}
