using Engine;

/// <summary>Authoring: gives a new piece a box collider when it has no collider at all.</summary>
public class ColliderSizeResetItem : MonoBehaviour
{
    public void Reset()
    {
        if (GetComponent<Collider2D>() is null) gameObject.AddComponent<BoxCollider2D>();
    }
}
