/*
 * Turns the registered canvases into sorted batches of graphics and draws them through the
 * renderer. Rebuild walks each active root canvas with Visit, which syncs rectangles, records clip
 * changes and hands graphics to Collect; a nested canvas with overrideSorting gets a batch of its
 * own. Render rebuilds, bakes pending fonts, then replays every batch with its clips. The state is
 * static and shared by both, so a Rebuild must not run while Render walks the batches: it would
 * clear the lists being drawn.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Lays out and draws the canvases after the world, lowest sort order first. One pass over each root
/// canvas's tree updates the rectangles, finds its graphics in drawing order, the masks that clip them and
/// the raycaster that answers for them; pointer raycasts reuse the same pass.
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    private static readonly UISystem s_instance = new();
    private static bool s_registered;
    private static bool s_sizeHooked;
    private static readonly List<Canvas> s_canvases = new();
    /// <summary>
    /// A pool reused from pass to pass: only the first s_batchCount entries belong to the latest
    /// Rebuild, later ones are leftovers.
    /// </summary>
    private static readonly List<Batch> s_batches = new();
    private static int s_batchCount;
    /// <summary>
    /// Raised by each Rebuild and copied onto collected graphics, so one that was skipped as
    /// inactive keeps an older number and InLastPass rejects it.
    /// </summary>
    private static int s_stamp;
    private static readonly UIDrawContext s_ctx = new();
    /// <summary>
    /// Each entry is already cut down by those below it, so the top alone is the effective clip.
    /// </summary>
    private static readonly List<Rect> s_clipStack = new();
    private static readonly List<Rect> s_pushed = new();

    public int Order => 100;

    /// <summary>One canvas's turn in the draw order and its graphics, back to front.</summary>
    internal sealed class Batch
    {
        public Canvas canvas = null!;
        public int sortingOrder;
        public readonly List<Graphic> graphics = new();
        // Mask changes between graphics: before graphic i, push (or pop) a clip.
        public readonly List<(int before, bool push, Rect rect)> clips = new();
    }

    /// <summary>
    /// Copies the live part of the pool into a new list, but the Batch objects in it are refilled
    /// by the next Rebuild.
    /// </summary>
    internal static IReadOnlyList<Batch> Batches => s_batches.GetRange(0, s_batchCount);
    internal static int BatchCount => s_batchCount;
    internal static Batch GetBatch(int i) => s_batches[i];

    internal static void EnsureRegistered()
    {
        if (!s_registered)
        {
            s_registered = true;
            PlayerLoop.AddSystem(s_instance);
        }
        if (!s_sizeHooked)
        {
            s_sizeHooked = true;
            Screen.sizeChanged += () => { if (s_canvases.Count > 0) Rebuild(); };
        }
    }

    internal static void AddCanvas(Canvas c)
    {
        EnsureRegistered();
        // A canvas listed twice would be laid out and drawn twice.
        if (!s_canvases.Contains(c)) s_canvases.Add(c);
    }

    internal static void RemoveCanvas(Canvas c) => s_canvases.Remove(c);

    /// <summary>Lays every canvas out and collects its graphics; cheap enough to run before each raycast.</summary>
    internal static void Rebuild()
    {
        s_stamp++;
        s_batchCount = 0;
        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (!c.isActiveAndEnabled || c.transform is not RectTransform || !c.isRootCanvas) continue;
            c.DriveRoot();
            Batch b = NextBatch(c);
            s_clipStack.Clear();
            Visit(c.transform, b, c.gameObject.GetComponent<GraphicRaycaster>(), true);
        }
        // Stable: equal sort orders keep the order in which the canvases were created.
        // An insertion sort: a handful of canvases, and no comparer delegate to allocate per frame.
        for (int i = 1; i < s_batchCount; i++)
        {
            Batch b = s_batches[i];
            int j = i - 1;
            // Only strictly greater batches shift right. Orders 5, 0, 2 become 0, 5, 2 and then 0,
            // 2, 5.
            for (; j >= 0 && BatchOrder.Instance.Compare(s_batches[j], b) > 0; j--) s_batches[j + 1] = s_batches[j];
            s_batches[j + 1] = b;
        }
    }

    private sealed class BatchOrder : IComparer<Batch>
    {
        public static readonly BatchOrder Instance = new();
        public int Compare(Batch? x, Batch? y)
        {
            int c = x!.sortingOrder.CompareTo(y!.sortingOrder);
            // The tie-break is needed because a nested canvas's batch is added when the walk meets
            // it, not by creation order.
            return c != 0 ? c : x.canvas.creationOrder.CompareTo(y.canvas.creationOrder);
        }
    }

    private static Batch NextBatch(Canvas c)
    {
        if (s_batchCount == s_batches.Count) s_batches.Add(new Batch());
        Batch b = s_batches[s_batchCount++];
        b.canvas = c;
        b.sortingOrder = c.EffectiveSortingOrder;
        b.graphics.Clear();
        b.clips.Clear();
        return b;
    }

    /// <summary>
    /// With isBatchRoot true, the canvas on this object does not open another batch; without that,
    /// a sorting canvas would re-enter itself endlessly.
    /// </summary>
    private static void Visit(Transform t, Batch batch, GraphicRaycaster? raycaster, bool isBatchRoot)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (t is RectTransform rt && !rt.drivenByCanvas) rt.Sync();

        RectMask2D? mask = null;
        List<Component> comps = go.ComponentList;
        // Scans all components before collecting, so a canvas's raycaster or a mask applies to
        // this object's own graphics whatever the component order.
        for (int i = 0; i < comps.Count; i++)
        {
            Component comp = comps[i];
            if (comp is Canvas nested && !isBatchRoot && nested.isActiveAndEnabled)
            {
                GraphicRaycaster? own = go.GetComponent<GraphicRaycaster>();
                if (own is not null) raycaster = own;
                if (nested.overrideSorting)
                {
                    // Its own turn in the draw order, keeping the masks above it.
                    Batch inner = NextBatch(nested);
                    // The inner batch is drawn apart from its parent, so it must open the
                    // surrounding masks itself before its first graphic and close them after its
                    // last.
                    foreach (Rect r in s_clipStack) inner.clips.Add((0, true, r));
                    VisitChildrenAndSelf(t, inner, raycaster);
                    for (int k = 0; k < s_clipStack.Count; k++) inner.clips.Add((inner.graphics.Count, false, default));
                    return;
                }
            }
            else if (comp is RectMask2D m && m.isActiveAndEnabled) mask = m;
        }

        if (mask is not null)
        {
            Rect r = mask.ScreenRect();
            if (s_clipStack.Count > 0) r = Intersect(r, s_clipStack[^1]);
            s_clipStack.Add(r);
            // Recorded before this object's graphics are collected, so the mask clips them too. If
            // 3 graphics came before and the masked subtree adds 2, the push is stored at 3 and
            // the pop at 5.
            batch.clips.Add((batch.graphics.Count, true, r));
        }

        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) Collect(g, batch, raycaster);

        for (int i = 0; i < t._children.Count; i++) Visit(t._children[i], batch, raycaster, false);

        if (mask is not null)
        {
            s_clipStack.RemoveAt(s_clipStack.Count - 1);
            batch.clips.Add((batch.graphics.Count, false, default));
        }
    }

    private static void VisitChildrenAndSelf(Transform t, Batch batch, GraphicRaycaster? raycaster) => Visit(t, batch, raycaster, true);

    private static void Collect(Graphic g, Batch batch, GraphicRaycaster? raycaster)
    {
        // The index within its batch, so depths compare only between graphics of the same batch.
        g.m_Depth = batch.graphics.Count;
        g.m_Raycaster = raycaster;
        g.m_SortCanvas = batch.canvas;
        g.m_Clipped = s_clipStack.Count > 0 && g is not MaskableGraphic { maskable: false };
        g.m_Clip = g.m_Clipped ? s_clipStack[^1] : default;
        g.m_PassStamp = s_stamp;
        batch.graphics.Add(g);
    }

    internal static bool InLastPass(Graphic g) => g.m_PassStamp == s_stamp;

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // The inner Max turns disjoint masks into an empty rectangle: x spans 0..10 and 20..30
        // give 20..20, not a negative width.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    public void Render(IRenderer renderer)
    {
        if (s_canvases.Count == 0) return;
        Rebuild();
        // Must precede the draws; a character first requested inside a Draw waits for the next
        // Render.
        UIFonts.Flush(renderer);
        s_ctx.renderer = renderer;
        s_ctx.viewportHeight = Screen.height;
        for (int bi = 0; bi < s_batchCount; bi++)
        {
            Batch b = s_batches[bi];
            int clip = 0;
            s_pushed.Clear();
            // Runs one step past the last graphic so that clip changes stored at the end are
            // replayed too.
            for (int i = 0; i <= b.graphics.Count; i++)
            {
                while (clip < b.clips.Count && b.clips[clip].before == i)
                {
                    (int _, bool push, Rect r) = b.clips[clip++];
                    // s_pushed mirrors the renderer's clip stack, so the clips can be taken off
                    // and put back in order.
                    if (push) { renderer.PushClip(s_ctx.ToViewport(r)); s_pushed.Add(r); }
                    else if (s_pushed.Count > 0) { renderer.PopClip(); s_pushed.RemoveAt(s_pushed.Count - 1); }
                }
                if (i == b.graphics.Count) break;
                Graphic g = b.graphics[i];
                if (g.m_Clipped && (g.m_Clip.width <= 0f || g.m_Clip.height <= 0f)) continue;
                // A graphic that ignores masks steps outside the clips around it for its own turn.
                bool unclip = !g.m_Clipped && s_pushed.Count > 0;
                if (unclip) for (int k = 0; k < s_pushed.Count; k++) renderer.PopClip();
                // Catching here lets the clips be restored and the remaining graphics drawn when
                // one throws.
                try { g.Draw(s_ctx); }
                catch (Exception e) { Debug.LogException(e, g); }
                if (unclip) for (int k = 0; k < s_pushed.Count; k++) renderer.PushClip(s_ctx.ToViewport(s_pushed[k]));
            }
            for (int k = 0; k < s_pushed.Count; k++) renderer.PopClip();
            s_pushed.Clear();
        }
        // Drawn after all batches with no clip left open, so it lies on top.
        EventSystem.current?.navigation.DrawRing(s_ctx);
    }

    public void Reset()
    {
        s_canvases.Clear();
        s_batchCount = 0;
        // Empties the pooled batches so they don't keep old graphics and canvases alive. The
        // registration flags stay set, which prevents a second system or size handler.
        foreach (Batch b in s_batches) { b.graphics.Clear(); b.clips.Clear(); b.canvas = null!; }
        s_clipStack.Clear();
        UIFonts.Reset();
        EventSystem.ResetForTests();
    }
}
