namespace Engine;

/// <summary>
/// What a collision message tells its receiver: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> the receiver's own; contact points and the velocity of the other relative to it.
/// The messages of one contact reuse one object per side for its Enter, Stay and Exit, and later contacts reuse
/// it again (<see cref="Physics2D.reuseCollisionCallbacks"/>), so that play costs no garbage: copy what must
/// outlive the call.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] _points = [];
    private int _count;
    private Action<Collision2D>? _findPoints;

    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody => collider.IsAlive() ? collider.attachedRigidbody : null;
    public Rigidbody2D? otherRigidbody => otherCollider.IsAlive() ? otherCollider.attachedRigidbody : null;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; internal set; }
    public bool enabled { get; internal set; } = true;

    /// <summary>A copy of the contact points; <see cref="GetContact"/> and <see cref="GetContacts"/> read them without one.</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            FindPoints();
            return _points.AsSpan(0, _count).ToArray();
        }
    }

    public int contactCount
    {
        get
        {
            FindPoints();
            return _count;
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        FindPoints();
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    public int GetContacts(ContactPoint2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        FindPoints();
        int n = Math.Min(results.Length, _count);
        Array.Copy(_points, results, n);
        return n;
    }

    /// <summary>Sets up the message; the points are worked out by <paramref name="findPoints"/> when first asked for.</summary>
    internal void Reset(Collider2D other, Collider2D own, Vector2 velocity, Action<Collision2D>? findPoints)
    {
        collider = other;
        otherCollider = own;
        relativeVelocity = velocity;
        _count = 0;
        _findPoints = findPoints;
    }

    /// <summary>Works the points out now, so that a kept message still shows where the contact was.</summary>
    internal void FindPoints()
    {
        Action<Collision2D>? find = _findPoints;
        if (find is null) return;
        _findPoints = null;
        find(this);
    }

    /// <summary>Lets go of the colliders a pooled message last described, so that nothing gone is kept alive by it.</summary>
    internal void Release()
    {
        collider = otherCollider = null!;
        _findPoints = null;
        Array.Clear(_points, 0, _count);
        _count = 0;
    }

    internal void AddPoint(in ContactPoint2D point)
    {
        if (_count == _points.Length) Array.Resize(ref _points, Math.Max(2, _count * 2));
        _points[_count++] = point;
    }
}
