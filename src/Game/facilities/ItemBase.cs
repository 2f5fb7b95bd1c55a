using Engine;

/// <summary>
/// An interactive level piece. A living thing touching it uses it, as long as uses are left and the
/// cooldown has passed; what a use does is the subclass's.
/// </summary>
public class ItemBase : MonoBehaviour
{
    public bool isValid = true;
    [SerializeField] protected int _usedTimes = -1;
    // Game time in full precision: a float's rounding this far into a session would move the cooldown's end by a frame.
    public double lastUseTime;

    public virtual bool breakable => false;

    /// <summary>Uses left: 0 blocks all use, and a negative count never reaches 0, so −1 is unlimited.</summary>
    public virtual int usedTimes
    {
        get => _usedTimes;
        set => _usedTimes = value;
    }

    public virtual float usedCD => 0f;
    public virtual bool enableCollision => true;
    public virtual bool enableTrigger => true;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (enableCollision) CheckUse(collision.gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (enableTrigger) CheckUse(other.gameObject);
    }

    public virtual void CheckUse(GameObject go)
    {
        if (usedTimes == 0) return;
        if (Time.timeAsDouble - lastUseTime + Time.DueTolerance < usedCD) return;
        if (!Const.Tag.Biology.Contains(go.tag)) return;
        lastUseTime = Time.timeAsDouble;
        usedTimes--;
        OnUsed(go);
        if (usedTimes == 0)
        {
            OnUsedTimeDone();
            isValid = false;
        }
    }

    protected virtual void OnUsed(GameObject go) { }

    protected virtual void OnUsedTimeDone() { }

    /// <summary>For level scripts and animation events: removes a breakable piece a second later.</summary>
    public virtual void Break()
    {
        if (breakable) FadeAway.Begin(gameObject, 1f);
    }
}
