/*
 * Runs one screen through its life: Awake finds the parts, OnEnable starts the opening, Close
 * starts the closing, and ClosingDone destroys the object or switches it off. Opening and closing
 * either finish at once or wait for a tween held in _running, and dialogStatus decides whether
 * Close is accepted meanwhile. Owners hook in through callback lists fired at the matching step.
 * The lists for open, close and disable are emptied in OnDisable, so they must be filled again for
 * another showing; the destroy lists last until the object goes. Subclasses supply sounds and
 * tweens by overriding virtual methods.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace BaseFramework.UI;

/// <summary>
/// A screen with its own canvas: it opens (optionally animated) when its object becomes active, closes on
/// the back key or a tap on its blank background, and is then destroyed or kept inactive for reuse.
/// </summary>
public class Dialog : MonoBehaviour, IPointerDownHandler
{
    /// <summary>
    /// A dialog kept for reuse goes through Init, Opening, Opened, Closing, Disable and Closed, and
    /// its next showing starts from Opening again, because Awake does not run a second time.
    /// </summary>
    public enum DialogStatus
    {
        None = 0,
        Init = 1,
        Opening = 2,
        Opened = 3,
        Closing = 4,
        Disable = 5,
        Closed = 6,
    }

    public DialogStatus dialogStatus = DialogStatus.None;
    public bool ignoreRaycaster;
    public bool dontDestroyOnLoad;
    public bool destroyOnClose = true;
    public bool closeByBack = true;
    public bool closeByClickBlank;
    public bool playOpenSound = true;
    public bool playCloseSound = true;
    public bool playOpenAnimation = true;
    public bool playCloseAnimation;
    public float openAnimationTime = 0.5f;
    public float closeAnimationTime = 0.25f;

    /// <summary>For screens that want their own rectangle; the dialog itself never touches it.</summary>
    public RectTransform? rectTrans;

    [NonSerialized] public RectTransform? fit;
    [NonSerialized] public RectTransform? content;
    [NonSerialized] public Image? bgImage;
    [NonSerialized] public GraphicRaycaster? graphicRaycaster;

    /// <summary>
    /// Two lists per event: callbacks without an argument run before those that receive the dialog.
    /// </summary>
    private readonly List<Action<Dialog>> _onDialogOpened = new();
    private readonly List<Action<Dialog>> _onDialogClose = new();
    private readonly List<Action<Dialog>> _onDialogDisable = new();
    private readonly List<Action<Dialog>> _onDialogDestroy = new();
    private readonly List<Action> _onOpened = new();
    private readonly List<Action> _onClose = new();
    private readonly List<Action> _onDisable = new();
    private readonly List<Action> _onDestroy = new();

    // The open or close tween under way, so that a dialog switched off mid-way does not finish it later.
    private Tween? _running;

    public string? dialogName { get; private set; }

    protected override void Awake()
    {
        dialogStatus = DialogStatus.None;
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        bgImage = GetComponent<Image>();
        fit = transform.Find("Fit") as RectTransform;
        // Content may sit directly under the dialog or inside Fit; if neither exists, content
        // stays null and OnEnable skips the opening animation.
        content = (transform.Find("Content") ?? transform.Find("Fit/Content")) as RectTransform;
        transform.SetAsLastSibling();
        // Comes after the raycaster lookup, since the setter can only switch a raycaster that has
        // already been found.
        SetIgnoreRaycaster(ignoreRaycaster);
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
        dialogStatus = DialogStatus.Init;
    }

    protected override void OnEnable()
    {
        dialogStatus = DialogStatus.Opening;
        if (playOpenSound) PlayOpenSound();
        // GetOpenAnimation returns null unless overridden, so a plain dialog finishes opening
        // inside OnEnable even with playOpenAnimation set.
        Tween? anim = playOpenAnimation && content is not null ? GetOpenAnimation() : null;
        if (anim is null)
        {
            OpeningDone();
            return;
        }
        _running = anim;
        anim.OnComplete(() =>
        {
            _running = null;
            OpeningDone();
        });
    }

    private void OpeningDone()
    {
        // The callbacks run while the status is still Opening: IsOpened can answer true inside
        // them, and Close returns without effect.
        Call(_onOpened);
        Call(_onDialogOpened);
        dialogStatus = DialogStatus.Opened;
    }

    protected override void Update()
    {
        if (closeByBack && Input.GetKeyDown(KeyCode.Escape)) OnBackClick();
    }

    public virtual void OnBackClick() => Close();

    /// <summary>
    /// Also reached when the object is switched off without Close; the disable callbacks then run
    /// but the close callbacks do not.
    /// </summary>
    protected override void OnDisable()
    {
        StopRunningTween();
        dialogStatus = DialogStatus.Disable;
        Call(_onDisable);
        Call(_onDialogDisable);
        _onDialogClose.Clear();
        _onDialogDisable.Clear();
        _onDialogOpened.Clear();
        _onClose.Clear();
        _onDisable.Clear();
        _onOpened.Clear();
    }

    protected override void OnDestroy()
    {
        dialogStatus = DialogStatus.None;
        Call(_onDestroy);
        Call(_onDialogDestroy);
        _onDestroy.Clear();
        _onDialogDestroy.Clear();
    }

    public virtual Dialog SetDialogName(string name)
    {
        dialogName = name;
        return this;
    }

    public virtual Dialog SetIgnoreRaycaster(bool ignore)
    {
        ignoreRaycaster = ignore;
        if (graphicRaycaster.IsAlive()) graphicRaycaster.enabled = !ignore;
        return this;
    }

    public virtual void PlayOpenSound() { }

    public virtual void PlayCloseSound() { }

    public virtual Tween? GetOpenAnimation() => null;

    public virtual Tween? GetCloseAnimation() => null;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // The object hit must be the dialog's own, so a tap that lands on a child graphic does not
        // close it.
        if (closeByClickBlank && eventData.pointerCurrentRaycast.gameObject == gameObject) Close();
    }

    public virtual Dialog Open()
    {
        if (!IsOpened()) gameObject.SetActive(true);
        return this;
    }

    /// <summary>True only while the opening runs; a dialog that has finished opening answers false.</summary>
    public virtual bool IsOpened() =>
        this.IsAlive() && gameObject.IsAlive() && gameObject.activeSelf && dialogStatus == DialogStatus.Opening;

    public virtual void Close()
    {
        // Accepted only from Opened, so a back press during the opening, or a second one during
        // the closing, changes nothing and the close callbacks run once per showing.
        if (!this.IsAlive() || !gameObject.IsAlive() || dialogStatus != DialogStatus.Opened) return;
        dialogStatus = DialogStatus.Closing;
        Call(_onClose);
        Call(_onDialogClose);
        if (playCloseSound) PlayCloseSound();
        Tween? anim = playCloseAnimation ? GetCloseAnimation() : null;
        if (anim is null)
        {
            ClosingDone();
            return;
        }
        _running = anim;
        anim.OnComplete(() =>
        {
            _running = null;
            ClosingDone();
        });
    }

    private void ClosingDone()
    {
        if (destroyOnClose) Destroy(gameObject);
        else gameObject.SetActive(false);
        // Written after SetActive so that Closed replaces the Disable that OnDisable sets during
        // that call.
        dialogStatus = DialogStatus.Closed;
    }

    private void StopRunningTween()
    {
        Tween? t = _running;
        _running = null;
        t?.Kill();
    }

    /// <summary>
    /// Add an open callback before OpeningDone runs for the showing it is meant for; one added
    /// later is cleared by OnDisable without being called.
    /// </summary>
    public Dialog OnOpen(Action action) { _onOpened.Add(action); return this; }
    public Dialog OnOpend(Action<Dialog> action) { _onDialogOpened.Add(action); return this; }
    public Dialog OnClose(Action action) { _onClose.Add(action); return this; }
    public Dialog OnClose(Action<Dialog> action) { _onDialogClose.Add(action); return this; }
    public Dialog OnDisable(Action action) { _onDisable.Add(action); return this; }
    public Dialog OnDisable(Action<Dialog> action) { _onDialogDisable.Add(action); return this; }
    public Dialog OnDestroy(Action action) { _onDestroy.Add(action); return this; }
    public Dialog OnDestroy(Action<Dialog> action) { _onDialogDestroy.Add(action); return this; }

    // Callbacks may register or close further dialogs, so each run works on a copy of the list.
    private static void Call(List<Action> list)
    {
        if (list.Count == 0) return;
        foreach (Action a in list.ToArray()) a();
    }

    private void Call(List<Action<Dialog>> list)
    {
        if (list.Count == 0) return;
        foreach (Action<Dialog> a in list.ToArray()) a(this);
    }
}
