using Engine;

namespace Bench.Assets;

/// <summary>A typical game component: a few values, a reference inside the tree and a list of them.</summary>
public sealed class BenchLink : MonoBehaviour
{
    public float length = 0.4f;
    public int index;
    public Vector2 anchor;
    public Color tint = Color.white;
    public GameObject? next;
    public List<Transform> neighbours = new();

    protected internal override void Awake() => index++;
}
