using Engine;
using Fetter;

namespace LevelTool.Solver;

/// <summary>
/// What the solver reads from a level's template before playing it: the links of each chain, where each
/// chain hangs from and where the door stands, across from the escapee (x, in world units), its pieces,
/// and the level it is marked a deliberate variant of, if any.
/// </summary>
public sealed record LevelShape(string Name, int[] Links, float[] Anchors, float Door, IReadOnlyList<LevelPieces.Piece> Pieces, string? VariantOf)
{
    /// <summary>The shape of the level template Level/NAME, or nothing when there is none.</summary>
    public static LevelShape? Load(string name) => Resources.Load<GameObject>("Level/" + name) is { } template ? Of(name, template) : null;

    public static LevelShape Of(string name, GameObject template)
    {
        Chain[] chains = template.GetComponentsInChildren<Chain>(true);
        float hero = template.GetComponentInChildren<Escapee>(true) is { } e ? e.transform.position.x : 0f;
        float door = template.GetComponentInChildren<Door>(true) is { } d ? d.transform.position.x - hero : 0f;
        return new LevelShape(
            name,
            chains.Select(c => c.linksCount).ToArray(),
            chains.Select(c => AnchorX(c, hero) - hero).ToArray(),
            door,
            LevelPieces.Of(template),
            template.GetComponent<LevelVariant>()?.variantOf);
    }

    /// <summary>The end of the chain farther from the escapee: the one it hangs from.</summary>
    private static float AnchorX(Chain chain, float hero)
    {
        float? a = chain.A.IsAlive() ? chain.A.transform.position.x : null, b = chain.B.IsAlive() ? chain.B.transform.position.x : null;
        if (a is null || b is null) return a ?? b ?? hero;
        return Math.Abs(a.Value - hero) >= Math.Abs(b.Value - hero) ? a.Value : b.Value;
    }
}
