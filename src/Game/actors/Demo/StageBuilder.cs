using Engine;
using Fetter;

/// <summary>
/// Puts level pieces together from their templates under a holder that stays inactive until
/// <see cref="Finish"/>, so every piece is wired (chains to the escapee) before any of them wakes.
/// </summary>
internal sealed class StageBuilder
{
    private readonly GameObject _holder;

    public StageBuilder(Transform? parent, string name = "Pieces")
    {
        _holder = new GameObject(name);
        _holder.SetActive(false);
        _holder.transform.SetParent(parent, false);
    }

    public Transform root => _holder.transform;

    public GameObject Place(string prefab, float x, float y, string? name = null)
    {
        GameObject template = Resources.Load<GameObject>("Prefabs/" + prefab)
            ?? throw new InvalidOperationException("missing template Prefabs/" + prefab);
        GameObject go = Engine.Object.Instantiate(template, _holder.transform);
        go.name = name ?? prefab;
        go.transform.position = new Vector3(x, y, go.transform.position.z);
        return go;
    }

    /// <summary>A chain from an anchor at <paramref name="anchorAt"/> down to the escapee's hands, listed among his chains.</summary>
    public Chain Chain(Vector2 anchorAt, Escapee escapee, Vector2 handOffset)
    {
        GameObject anchor = Place("Anchor", anchorAt.x, anchorAt.y);
        var go = new GameObject("Chain");
        go.transform.SetParent(_holder.transform, false);
        Chain chain = go.AddComponent<Chain>();
        chain.A = anchor;
        chain.B = escapee.gameObject;
        chain.offsetB = handOffset;
        chain.anchorOffset = -0.1f; // links overlap like real ones
        chain.prefabsList = [Resources.Load<GameObject>("Prefabs/Link")];
        chain.rebuildRope();
        escapee.chains.Add(chain);
        return chain;
    }

    public GameObject Finish()
    {
        _holder.SetActive(true);
        return _holder;
    }
}
