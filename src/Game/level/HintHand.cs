using Engine;

/// <summary>
/// A ghost hand over the level that swipes along one cut of the plan: it waits at the start of the swipe,
/// crosses the link at the given frame in the swipe's own time, rests at the end, and goes round again
/// until a new chain is cut or the level ends. The first level's prompt is the same hand.
/// </summary>
public class HintHand : MonoBehaviour
{
    private const string Sprite = "Art/hint_hand";

    /// <summary>Frames between two showings of the swipe.</summary>
    public const int RepeatFrames = 75;

    /// <summary>Frames the hand rests at the end of the swipe before it starts again.</summary>
    private const int RestFrames = 18;

    private static readonly Vector2 s_fingertip = new(-0.04f, 0.33f);

    private Vector3 _from, _to;
    private int _crossFrame;
    private int _moveFrames;
    private SpriteRenderer? _renderer;

    /// <summary>The level frame the hand next starts crossing at.</summary>
    public int crossFrame => _crossFrame;

    public Vector3 from => _from;
    public Vector3 to => _to;

    /// <summary>Where the fingertip is now.</summary>
    public Vector3 fingertip => transform.position + (Vector3)s_fingertip;

    public static HintHand Show(LevelSolution.Swipe swipe, int crossFrame)
    {
        HideAll();
        var go = new GameObject("HintHand");
        if (BaseLevel.current is { } level) go.transform.SetParent(level.transform, true);
        HintHand hand = go.AddComponent<HintHand>();
        hand._renderer = go.AddComponent<SpriteRenderer>();
        hand._renderer.sprite = Resources.Load<Sprite>(Sprite);
        hand._renderer.sortingOrder = 500;
        hand._renderer.color = new Color(1f, 1f, 1f, 0.85f);
        hand._from = new Vector3(swipe.From[0], swipe.From[1], 0f);
        hand._to = new Vector3(swipe.To[0], swipe.To[1], 0f);
        hand._crossFrame = crossFrame;
        hand._moveFrames = Math.Max(1, (int)MathF.Round(swipe.Seconds * 30f));
        hand.Place();
        LevelRun.onNewChainCut += hand.OnCut;
        return hand;
    }

    public static void HideAll()
    {
        foreach (HintHand hand in FindObjectsOfType<HintHand>()) Destroy(hand.gameObject);
    }

    private void OnCut(Fetter.Chain _) => Destroy(gameObject);

    protected override void OnDestroy()
    {
        LevelRun.onNewChainCut -= OnCut;
        base.OnDestroy();
    }

    protected override void Update() => Place();

    private void Place()
    {
        int now = LevelRun.frame;
        while (now > _crossFrame + _moveFrames + RestFrames) _crossFrame += RepeatFrames;
        float k = Math.Clamp((now - _crossFrame) / (float)_moveFrames, 0f, 1f);
        Vector3 at = Vector3.Lerp(_from, _to, k);
        transform.position = at - (Vector3)s_fingertip;
    }
}
