using System;
using System.Collections.Generic;
using Engine;

namespace Fetter;

/// <summary>
/// A row of links hung between anchors A and B. The level tool builds the links (rebuildRope); in play the
/// chain keeps its stored links, runs its coils, checks its joints for over-stretching and is cut.
/// The build, the coils and the cutting live in the other parts of this class.
/// </summary>
public partial class Chain : MonoBehaviour
{
    public GameObject? A;
    public GameObject? B;
    public Vector2 offsetA;
    public Vector2 offsetB;
    public bool snapToA = true;
    public bool snapToB = true;
    public float anchorOffset;
    public float coilASpeed;
    public float coilBSpeed;
    public ChainMode chainMode = ChainMode.None;
    public int prefabId;
    public int queueOffset;
    public float scaleFactorX = 1f;
    public float scaleFactorY = 1f;
    public List<GameObject?> prefabsList = new();
    public RigidBody2DSettings rbSettings = new();
    public bool enableBreakCheck = true;
    public float updateBreakTick = 0.5f;

    [SerializeField] private GameObject? _tempA;
    [SerializeField] private GameObject? _tempB;
    public List<GameObject?> prefabListClone = new();
    public List<LinkInfo> links = new();
    [SerializeField] private List<float> _prefabsListWidths = new();
    public float lastRightBorder;
    public int currentId;
    public Vector3 oldPosA;
    public Vector3 oldPosB;
    public double lastBreakTickTime;

    [NonSerialized] private ChainController? _chainController;

    public bool isSnapToA => snapToA;
    public bool isSnapToB => snapToB;
    public List<GameObject?> getPrefabList { get => prefabsList; set => prefabsList = value; }
    public int linksCount => links.Count;
    public ChainController chainController => _chainController ??= new ChainController(this);

    protected override void Awake() => _chainController = new ChainController(this);

    protected override void Start()
    {
        foreach (LinkInfo rec in links)
            if (rec.link.IsAlive() && rec.link.removeMeFromList is null)
                rec.link.removeMeFromList += removeLinkHandler;
    }

    protected override void Update()
    {
        coilACheck();
        coilBCheck();
        BreakCheck();
    }

    /// <summary>Drops the record of a link whose object went away.</summary>
    public void removeLinkHandler(GameObject obj)
    {
        LinkInfo? rec = links.Find(l => l.obj == obj);
        if (rec is null) return;
        if (rec.link is not null) rec.link.removeMeFromList -= removeLinkHandler;
        links.Remove(rec);
    }

    private Rigidbody2D? BodyOf(GameObject? go) => go.IsAlive() ? go.GetComponent<Rigidbody2D>() : null;

    private static bool JoinedTo(HingeJoint2D? joint, Rigidbody2D? body, bool mustBeEnabled = true) =>
        joint.IsAlive() && (!mustBeEnabled || joint.enabled) && body is not null && joint.connectedBody == body;

    /// <summary>A's attachment point in world space.</summary>
    private Vector3 AttachA() => A!.transform.TransformPoint(offsetA);

    private Vector3 AttachB() => B!.transform.TransformPoint(offsetB);

    private Vector3 Attach(ChainEnd end) => end.IsA ? AttachA() : AttachB();

    /// <summary>A link's left (<paramref name="side"/> -1) or right (+1) end in world space.</summary>
    private static Vector3 EndPoint(LinkInfo rec, float side) => rec.obj!.transform.TransformPoint(new Vector3(side * rec.widthHalf, 0, 0));
}
