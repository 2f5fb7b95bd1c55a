/*
 * Covers the screen with a row of tilted black strips and uncovers it again. The instance getter
 * finds or creates the shared object; Awake claims the slot, and InitOnce builds the canvas and
 * strips a single time and leaves the object inactive. Enter switches it on and turns the strips
 * flat from first to last; Exit turns them back from last to first, then hides the object. Both
 * keep their sequence in the inherited tweener, so starting one kills the other, and callers hear
 * of the end through the callbacks of TransitionBase.
 */
using Engine;
using Engine.UI;

namespace BaseFramework;

/// <summary>
/// Black strips, tilted across the screen, that turn from edge-on to flat one after another like a venetian
/// blind closing, and back to open. It builds its own canvas and strips, and keeps one instance for the run.
/// </summary>
public class BlindTransition : TransitionBase, ISingleton
{
    private const float StripDelay = 0.02f;
    private const float StripTurnTime = 0.5f;
    private static readonly Vector3 s_edgeOn = new(0f, 90f, 0f);

    // Over every screen: a cover that dialogs opened later could draw over would not cover.
    private const int SortingOrder = 1000;

    private static class SingletonHandler
    {
        public static BlindTransition? instance;

        /// <summary>
        /// Runs at the first use of the slot. The registered reset only forgets the reference; it
        /// does not destroy the object.
        /// </summary>
        static SingletonHandler() => ResetRegistry.Register(typeof(SingletonHandler), () => instance = null, ResetRegistry.SharedInstances);
    }

    /// <summary>
    /// Read only in Init, like rotation, so changing either once the strips are built has no
    /// effect.
    /// </summary>
    public float cellSize = 120f;
    public float rotation = 30f;
    public RectTransform? container;
    public Image[] cellList = [];

    private bool _initDone;

    public static BlindTransition? instance
    {
        get
        {
            if (SingletonHandler.instance.IsAlive()) return SingletonHandler.instance;
            BlindTransition? found = FindObjectOfType<BlindTransition>();
            if (found.IsAlive())
            {
                SingletonHandler.instance = found;
                found.InitOnce();
                return found;
            }
            // AddComponent runs Awake before it returns, and Awake fills the slot that is read
            // next.
            new GameObject(nameof(BlindTransition), typeof(RectTransform)).AddComponent<BlindTransition>();
            return SingletonHandler.instance;
        }
    }

    protected override void Awake()
    {
        BlindTransition? current = SingletonHandler.instance;
        if (current.IsAlive() && current != this)
        {
            // A second copy goes before it builds anything, and its OnDestroy leaves the slot
            // alone because another object holds it.
            DestroyImmediate(gameObject);
            return;
        }
        SingletonHandler.instance = this;
        InitOnce();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (SingletonHandler.instance != this) return;
        OnSingletonDestroy();
        SingletonHandler.instance = null;
    }

    public virtual void Dispose()
    {
        if (this.IsAlive()) DestroyImmediate(gameObject);
    }

    public virtual void OnSingletonInit()
    {
        DontDestroyOnLoad(gameObject);
        Init();
        gameObject.SetActive(false);
    }

    public virtual void OnSingletonDestroy() { }

    private void InitOnce()
    {
        // Awake and the getter can both arrive here for one object; a second pass would add
        // another container of strips.
        if (_initDone) return;
        _initDone = true;
        OnSingletonInit();
    }

    private void Init()
    {
        ScreenSizeManager screen = ScreenSizeManager.instance!;
        Canvas canvas = gameObject.GetComponentNotNull<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        CanvasScaler scaler = gameObject.GetComponentNotNull<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = screen.GetIdealSize();
        scaler.matchWidthOrHeight = 0.5f;

        Vector2 canvasSize = screen.GetCanvasSize();
        container = (RectTransform)new GameObject("Container", typeof(RectTransform)).transform;
        container.SetParent(transform, false);
        container.sizeDelta = canvasSize;

        float diagonal = canvasSize.magnitude;
        // No span of the canvas is longer than its diagonal, so strips of that length, in a row at
        // least that wide, cover it at any tilt. A 750 by 1334 canvas has a diagonal of about
        // 1530: 12.75 strips of 120, rounded up to 13.
        int count = (int)MathF.Ceiling(diagonal / cellSize);
        cellList = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var cell = new GameObject("Cell" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), typeof(RectTransform));
            var rt = (RectTransform)cell.transform;
            rt.SetParent(container, false);
            rt.sizeDelta = new Vector2(cellSize, diagonal);
            // Centres the row on the container: 13 strips of 120 have their centres from -720 to
            // 720.
            rt.localPosition = new Vector3((i + 0.5f) * cellSize - cellSize * count / 2f, 0f, 0f);
            Image image = cell.AddComponent<Image>();
            image.color = Color.black;
            cellList[i] = image;
        }
        container.localEulerAngles = new Vector3(0f, 0f, rotation);
    }

    public override void Enter()
    {
        KillTween();
        gameObject.SetActive(true);
        tweener = DOTween.Sequence();
        for (int i = 0; i < cellList.Length; i++)
        {
            Transform cell = cellList[i].transform;
            cell.localEulerAngles = s_edgeOn;
            // The turns overlap: with 13 strips the last starts at 0.24 s and the cover is closed
            // at 0.74 s.
            tweener.Insert(i * StripDelay, cell.DOLocalRotate(Vector3.zero, StripTurnTime, RotateMode.FastBeyond360));
        }
        tweener.OnComplete(OnEnterComplete);
    }

    public override void Exit()
    {
        KillTween();
        tweener = DOTween.Sequence();
        for (int k = 0; k < cellList.Length; k++)
        {
            Transform cell = cellList[cellList.Length - 1 - k].transform;
            // Starts from flat whatever the strips were doing, so an Exit that interrupts Enter
            // jumps to fully closed first.
            cell.localEulerAngles = Vector3.zero;
            tweener.Insert(k * StripDelay, cell.DOLocalRotate(s_edgeOn, StripTurnTime, RotateMode.FastBeyond360));
        }
        tweener.OnComplete(OnExitComplete);
    }

    protected override void OnExitComplete()
    {
        // The exit callback runs here, while the object is still active.
        base.OnExitComplete();
        gameObject.SetActive(false);
    }
}
