using Engine;

/// <summary>An invisible zone that stops the escapee and lets him drop; drawn only while a level is authored.</summary>
public class DownBoard : FacilityBase
{
    public override bool enableCollision => false;
    public override bool enableTrigger => false;

    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } art) DestroyImmediate(art);
    }

    public override void Reset() => tag = Const.Tag.DownBoard;
}
