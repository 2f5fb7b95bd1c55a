using Engine;
namespace Engine.EventSystems;

/// <summary>
/// Turns the mouse (the window reports the first touch as the mouse) into UI events every frame: enter and
/// exit, down, up and click on the topmost graphic's first handler up its hierarchy, drags and the wheel.
/// It also answers whether a pointer is over UI. <see cref="current"/> is the last one enabled.
/// </summary>
public class EventSystem : UIBehaviour
{
    static EventSystem() => ResetRegistry.Register(typeof(EventSystem), ResetForTests);

    private static readonly List<EventSystem> s_systems = new();
    private static EventSystem? s_current;

    public static EventSystem? current
    {
        get => s_current is not null && s_current.IsAlive() ? s_current : null;
        set => s_current = value;
    }

    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    public bool sendNavigationEvents = true;

    private PointerEventData? _mouse, _probeData;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<RaycastResult> _probe = new();
    private GameObject? _selected;
    private bool _hasPosition;

    public GameObject? currentSelectedGameObject => _selected;
    public bool alreadySelecting => false;

    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Engine.UI.UISystem.EnsureRegistered();
        if (!s_systems.Contains(this)) s_systems.Add(this);
        s_current = this;
    }

    internal override void EngineDisable()
    {
        s_systems.Remove(this);
        if (s_current == this) s_current = s_systems.Count > 0 ? s_systems[^1] : null;
        base.EngineDisable();
    }

    protected internal override void Update()
    {
        if (current != this) return;
        Process();
    }

    /// <summary>Every hit under the pointer, topmost first: higher sort order, later canvas, then deeper graphic.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        Engine.UI.UISystem.Rebuild();
        List<BaseRaycaster> all = BaseRaycaster.All;
        for (int i = 0; i < all.Count; i++)
        {
            BaseRaycaster r = all[i];
            if (r.isActiveAndEnabled) r.Raycast(eventData, raycastResults);
        }
        raycastResults.Sort(s_comparer);
        for (int i = 0; i < raycastResults.Count; i++)
        {
            RaycastResult h = raycastResults[i];
            h.index = i;
            raycastResults[i] = h;
        }
    }

    private static readonly Comparison<RaycastResult> s_comparer = RaycastComparer;

    private static int RaycastComparer(RaycastResult a, RaycastResult b)
    {
        if (a.sortingOrder != b.sortingOrder) return b.sortingOrder.CompareTo(a.sortingOrder);
        if (a.drawOrder != b.drawOrder) return b.drawOrder.CompareTo(a.drawOrder);
        return b.depth.CompareTo(a.depth);
    }

    /// <summary>Whether the mouse pointer is over a UI graphic that takes raycasts.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>For -1 (the mouse) the mouse position; otherwise the touch with that finger id, if it is down.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        Vector2? at = null;
        if (pointerId < 0) at = (Vector2)Input.mousePosition;
        else
            for (int i = 0; i < Input.touchCount; i++)
            {
                Touch t = Input.GetTouch(i);
                if (t.fingerId == pointerId) { at = t.position; break; }
            }
        if (at is null) return false;
        PointerEventData probe = _probeData ??= new PointerEventData(this);
        probe.position = at.Value;
        probe.pointerId = pointerId;
        RaycastAll(probe, _probe);
        return _probe.Count > 0;
    }

    /// <summary>One frame of pointer input.</summary>
    internal void Process()
    {
        PointerEventData data = _mouse ??= new PointerEventData(this);
        Vector2 pos = Input.mousePosition;
        data.delta = _hasPosition ? pos - data.position : Vector2.zero;
        _hasPosition = true;
        data.position = pos;
        data.scrollDelta = Input.mouseScrollDelta;
        data.button = PointerEventData.InputButton.Left;
        data.Reset();

        RaycastAll(data, _hits);
        data.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        GameObject? over = data.pointerCurrentRaycast.gameObject;

        if (Input.GetMouseButtonDown(0)) Press(data, over);
        Move(data, over);
        if (Input.GetMouseButtonUp(0)) Release(data, over);
        if (data.scrollDelta.sqrMagnitude > 0f)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        Enter(data, over);

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler);
        GameObject? clicker = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= clicker;

        float now = Time.unscaledTime;
        if (pressed is not null && pressed == data.lastPress && now - data.clickTime < 0.3f) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;

        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerClick = clicker;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Move(PointerEventData data, GameObject? over)
    {
        Enter(data, over);
        if (data.pointerDrag is null || !Input.GetMouseButton(0)) return;
        if (!data.dragging)
        {
            bool far = !data.useDragThreshold || (data.position - data.pressPosition).sqrMagnitude >= pixelDragThreshold * (float)pixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            if (data.pointerPress != data.pointerDrag)
            {
                // A drag that belongs to something else (the list under a button) takes the press away.
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.eligibleForClick = false;
                data.pointerPress = null;
                data.rawPointerPress = null;
                data.pointerClick = null;
            }
        }
        if (data.dragging && data.delta.sqrMagnitude > 0f) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        GameObject? upClicker = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.eligibleForClick && data.pointerClick is not null && data.pointerClick == upClicker)
            ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
        if (data.dragging && data.pointerDrag is not null)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);

        data.lastPress = data.pointerPress;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
        data.dragging = false;
        Enter(data, over);
    }

    /// <summary>Exit for the objects the pointer left, enter for those it reached, below their common ancestor.</summary>
    private static void Enter(PointerEventData data, GameObject? over)
    {
        if (data.pointerEnter is not null && !data.pointerEnter.IsAlive())
        {
            // What the pointer was over has been destroyed under it: it can no longer be left, so let it go
            // here, or every screen that closes under a still pointer would stay in the hovered list for good.
            data.hovered.RemoveAll(static g => !g.IsAlive());
            data.pointerEnter = null;
        }
        GameObject? old = data.pointerEnter;
        if (old == over) return;
        Transform? common = null;
        if (old is not null && over is not null)
            for (Transform? t = over.transform; t is not null && common is null; t = t.parent)
                if (old.transform.IsChildOf(t)) common = t;
        for (Transform? t = old?.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = over;
        for (Transform? t = over?.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    internal static void ResetForTests()
    {
        s_systems.Clear();
        s_current = null;
        BaseRaycaster.ResetAll();
    }
}
