using Engine;

namespace Bench.Assets;

/// <summary>A component without lifecycle hooks, like a collider's settings.</summary>
public sealed class BenchMarker : MonoBehaviour
{
    public float weight = 1f;
}
