using System;
using System.Collections.Generic;
using System.Linq;
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Fetter;

/// <summary>
/// The character the player sets free. He hangs from his chains until each has been cut once, falls,
/// lands on boards that send him running, wins by running into the door and dies of any damage; a death
/// reloads the level three seconds later.
/// </summary>
public class Escapee : ActorBase, IDamageReceiver
{
    static Escapee() => ResetRegistry.Register(typeof(Escapee), () => openLevelPass = DefaultOpenLevelPass);

    /// <summary>Seconds of the win cheer before the level-passed screen opens.</summary>
    public const float WinScreenDelay = 1f;

    /// <summary>Seconds from his death to the level starting again.</summary>
    public const float RestartAfterDeathDelay = 3f;

    /// <summary>Seconds the links cut off his chains stay before they are cleared away.</summary>
    public const float CutLinksClearDelay = 1f;

    public enum State
    {
        Hanging = 0,
        Down1 = 1,
        Down2 = 2,
        OnGround = 3,
        Dead = 4,
        Win = 5,
    }

    /// <summary>Member names are the names of his animations, in pinyin: pao run, luo fall, daiji idle, zhan stand (GLOSSARY.md).</summary>
    public enum AniType
    {
        none = 0,
        pao = 1,
        luo = 2,
        daiji = 3,
        win = 4,
        zhan = 5, // standing on a board with nowhere to run
    }

    /// <summary>Opens the level-passed screen once a win is confirmed; tests put their own counter here.</summary>
    public static Action? openLevelPass = DefaultOpenLevelPass;

    internal static void DefaultOpenLevelPass() => DialogManager.instance?.Open<LevelPassDialog>();

    public List<Chain?> chains = new();
    public SpriteRenderer? chainEndNode;

    /// <summary>Seconds of his step across into the doorway; from higher up, the drop to its floor follows.</summary>
    public const float DoorStepSeconds = 0.1f;
    private const float DoorDropSecondsPerMetre = 0.08f;
    private const float DoorDropMostSeconds = 0.2f;

    /// <summary>Seconds between two of his steps while he runs.</summary>
    private const float StepInterval = 0.28f;

    [NonSerialized] private float _stepTimer;

    [NonSerialized] private Tween? _winTween;
    [NonSerialized] private bool _winReported;
    [SerializeField] private float _normalGravityScale = 1.5f;
    [NonSerialized] public int cutCount;
    [NonSerialized] private readonly List<(Collider2D link, Collider2D own)> _passingLinks = new();

    public EscapeeMovment? movment { get; private set; }
    public EscapeeAni? ani { get; private set; }
    public State state { get; set; } = State.Hanging;

    public override bool isDead => state == State.Dead;

    private Rigidbody2D? body => GetComponent<Rigidbody2D>();

    protected override void Awake()
    {
        movment = GetComponent<EscapeeMovment>()?.SetEscapee(this) as EscapeeMovment;
        ani = GetComponent<EscapeeAni>()?.SetEscapee(this);
        foreach (Chain? chain in chains)
            if (chain.IsAlive()) chain.onFirstCut += OnChainFirstCut;
        if (chainEndNode.IsAlive()) chainEndNode.gameObject.SetActive(false);
    }

    // The pairs are kept by the physics world, which outlives this level.
    protected override void OnDestroy()
    {
        HoldOnLinks();
        base.OnDestroy();
    }

    public void OnChainFirstCut()
    {
        cutCount++;
        if (cutCount == chains.Count)
        {
            movment?.SetMoveType(MoveType.Down);
            if (chainEndNode.IsAlive()) chainEndNode.gameObject.SetActive(true);
            FallThroughLinks();
        }
        movment?.SetGravityScale(1f);
    }

    protected override void Update()
    {
        bool running = state == State.OnGround && movment is not null && movment.GetMoveType() is MoveType.Left or MoveType.Right;
        if (!running)
        {
            _stepTimer = 0f;
            return;
        }
        _stepTimer -= Time.deltaTime;
        if (_stepTimer > 0f) return;
        _stepTimer = StepInterval;
        Sfx.Play(Sounds.Step, 0.5f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Debug.Log("[Escapee] OnTriggerEnter:" + other.name);
        switch (other.tag)
        {
            case Const.Tag.Door:
                if (other.GetComponent<Door>() is { } door) OnDoorTriggerEnter(door);
                break;
            case Const.Tag.DownBoard:
                OnDownTrigger();
                break;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) => Debug.Log("[Escapee] OnTriggerExit:" + other.name);

    public void OnDoorTriggerEnter(Door door)
    {
        // Touching the door again on the way in (another of his colliders, or a bounce) is the same win.
        if (state is State.Dead or State.Win) return;
        state = State.Win;
        Sfx.Play(Sounds.Door);
        movment?.SetMoveType(MoveType.None);
        ani?.ChangeAni(AniType.pao);
        if (movment is null) return;
        // Wherever the door caught him (running in, falling past, brushing its top in mid-air) he steps into
        // the doorway onto its floor and cheers there: he lets go of what still holds him and gravity waits.
        ClearChain();
        movment.StopSpring(); // a throw that carries him past the doorway ends in it
        movment.SetGravityScale(0f);
        // Across into the door's column first, then down it to the floor, so that the step never passes
        // through what stands beside the door.
        var doorway = new Vector2(door.GetCenterNodeX(), door.GetFloorY());
        float drop = Mathf.Abs((body?.position.y ?? doorway.y) - doorway.y);
        _winTween = DOTween.Sequence()
            .Append(movment.DoMoveX(doorway.x, DoorStepSeconds).SetEase(Ease.Linear))
            .Append(movment.DoMoveYAt(doorway, Mathf.Min(drop * DoorDropSecondsPerMetre, DoorDropMostSeconds)).SetEase(Ease.Linear))
            .OnComplete(() =>
        {
            // The tween's last move waits for the next physics step; the cheer starts where it ends.
            movment.StopMove();
            if (body is { } rb)
            {
                rb.position = doorway;
                rb.MovePosition(doorway);
                // He cheers there, in the doorway: what knocks against him (a falling link, the loose end of
                // his chain) does not slide him out of it, though whatever strikes him still kills him.
                rb.constraints |= RigidbodyConstraints2D.FreezePosition;
            }
            if (state == State.Dead) return;
            ani?.ChangeAni(AniType.win);
            Sfx.Play(Sounds.Win);
            this.Delay(WinScreenDelay).Do(OnWin).Execute();
        });
    }

    public void OnWin()
    {
        if (state == State.Dead || _winReported) return;
        state = State.Win;
        _winReported = true;
        openLevelPass?.Invoke();
    }

    public void OnDownTrigger()
    {
        movment?.SetMoveType(MoveType.Down);
        movment?.SetVelocity(Vector2.zero);
        ani?.ChangeAni(AniType.luo);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject other = collision.gameObject;
        Debug.Log("[Escapee] OnCollisionEnter:" + other.name);
        switch (other.tag)
        {
            case Const.Tag.Board:
                OnBoardCollisionEnter(other.GetComponent<Board>());
                break;
            case Const.Tag.Chain:
                if (other.GetComponent<Link>() is { } link) OnLinkCollisionEnter(link);
                break;
            case Const.Tag.Untagged:
                TurnAtWall(other.name);
                break;
        }
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag(Const.Tag.Chain) && other.GetComponent<Link>() is { } link) OnLinkCollisionEnter(link);
    }

    protected override void OnCollisionExit2D(Collision2D collision) =>
        Debug.Log("[Escapee] OnCollisionExit:" + collision.gameObject.name);

    // The level's outer walls send him back the way he came; other walls just stop him.
    private void TurnAtWall(string wallName)
    {
        if (movment is null) return;
        MoveType now = movment.GetMoveType();
        if (wallName == Const.Wall.Left && now == MoveType.Left) movment.SetMoveType(MoveType.Right);
        else if (wallName == Const.Wall.Right && now == MoveType.Right) movment.SetMoveType(MoveType.Left);
    }

    public void OnBoardCollisionEnter(Board? board)
    {
        if (board is null) return;
        ClearChain();
        if (state is State.Dead or State.Win) return;
        if (state != State.OnGround) Sfx.Play(Sounds.Land);
        state = State.OnGround;
        movment?.SetVelocity(Vector2.zero);
        movment?.SetGravityScale(_normalGravityScale);
        if (board.moveType != MoveType.None) movment?.SetMoveType(board.moveType);
        // A board that sends him nowhere leaves him standing, not in the pose he hung in.
        if (movment?.GetMoveType() is not (MoveType.Left or MoveType.Right)) ani?.ChangeAni(AniType.zhan);
    }

    public void OnLinkCollisionEnter(Link link)
    {
        if (state == State.OnGround) DestroyImmediate(link.gameObject);
    }

    // Once free he falls past the links of his own chains: the pieces that swing under him would otherwise
    // catch him short of the board, and only a board lands him.
    private void FallThroughLinks()
    {
        Collider2D[] own = GetComponents<Collider2D>();
        foreach (Chain? chain in chains)
        {
            if (!chain.IsAlive()) continue;
            foreach (Collider2D link in chain.GetComponentsInChildren<Collider2D>())
                foreach (Collider2D mine in own)
                {
                    Physics2D.IgnoreCollision(link, mine);
                    _passingLinks.Add((link, mine));
                }
        }
    }

    // Landed or dead, links meet him again (a grounded escapee clears away the links he touches).
    private void HoldOnLinks()
    {
        foreach ((Collider2D link, Collider2D mine) in _passingLinks) Physics2D.IgnoreCollision(link, mine, false);
        _passingLinks.Clear();
    }

    /// <summary>Lets go of every chain; the links cut off them are cleared away a second later.</summary>
    public void ClearChain()
    {
        HoldOnLinks();
        foreach (Chain? chain in chains)
        {
            if (!chain.IsAlive()) continue;
            chain.snapOffB();
            IReadOnlyCollection<Link> cut = chain.GetCutedLink();
            this.Delay(CutLinksClearDelay).Do(() =>
            {
                foreach (Link link in cut.ToArray())
                    if (link.IsAlive() && link.gameObject.IsAlive()) Destroy(link.gameObject);
            }).Execute();
        }
        chains.Clear();

        if (!chainEndNode.IsAlive()) return;
        Transform end = chainEndNode.transform;
        Vector3 at = end.position;
        end.SetParent(transform.parent, false);
        end.position = at;
        BoxCollider2D box = chainEndNode.gameObject.AddComponent<BoxCollider2D>();
        if (chainEndNode.sprite is { } sprite) box.size = sprite.localBounds.size;
        chainEndNode.gameObject.AddComponent<Rigidbody2D>();
        chainEndNode = null;
    }

    public void OnReceiveDemage(int damage)
    {
        if (state != State.Dead) Dead();
    }

    public void Dead()
    {
        Debug.LogErrorEvent("[Escapee] Dead"); // an everyday event of play, not a fault for the error file
        // Killed in the doorway, where he was held for the cheer, he falls like anywhere else.
        if (state == State.Win)
        {
            movment?.SetGravityScale(_normalGravityScale);
            if (body is { } held) held.constraints &= ~RigidbodyConstraints2D.FreezePosition;
        }
        state = State.Dead;
        LevelRun.Died();
        Sfx.Play(Sounds.Death);
        ani?.ShowDead();
        ThrowFromBlow((Vector2)transform.position + new Vector2(0f, TorsoHeight));
        ClearChain();
        if (_winTween is not null)
        {
            _winTween.Kill(false);
            _winTween = null;
        }
        this.Delay(RestartAfterDeathDelay).Do(() => BaseLevel.current?.Refresh()).Execute();
    }

    // His middle, above his feet: the blow that killed him is seen from there.
    private const float TorsoHeight = 0.9f;

    /// <summary>Level authoring: ties every chain of the scene to him and lists it.</summary>
    public void CheckConnectChain()
    {
        chains.RemoveAll(c => !c.IsAlive());
        Rigidbody2D? rb = body;
        foreach (Chain chain in FindObjectsOfType<Chain>(true))
        {
            Log.E(this, chain.name);
            foreach (Joint2D joint in chain.GetComponentsInChildren<Joint2D>(true)) joint.connectedBody = rb;
            if (rb is not null && !chains.Contains(chain)) chains.Add(chain);
        }
    }
}
