/*
 * Measures what a UI frame costs with 200 graphics on three canvases, as a whole and for layout
 * and raycasting alone, then its allocation. Run builds the scene through Add, lets it settle for
 * 60 frames, and passes each piece of work to Measure.Time. The scripted input and null renderer
 * are installed in static engine state, so they must be in place before the first frame, and the
 * scene is reset at the end.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// One frame with three open screens (canvases) and 200 graphics in all: layout, the event system's raycast
/// and the draw submission to the null renderer.
/// </summary>
internal static class UIBench
{
    public static void Run()
    {
        PlayerLoop.ResetForTests();
        var renderer = new NullRenderer();
        PlayerLoop.Renderer = renderer;
        var input = new ScriptedInput { pointer = new Vector2(375, 667) };
        Input.source = input;
        new GameObject("EventSystem", typeof(EventSystem));

        int graphics = 0;
        for (int screen = 0; screen < 3; screen++)
        {
            var root = new GameObject("Screen" + screen, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
            root.GetComponent<Canvas>()!.sortingOrder = screen;
            CanvasScaler scaler = root.GetComponent<CanvasScaler>()!;
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(750, 1334);
            scaler.matchWidthOrHeight = 0.5f;
            Image bg = Add<Image>(root.transform, "Background", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
            bg.color = new Color(0, 0, 0, 0.3f);
            // Rows of a button (rounded image) with a label, then small fills, to this screen's share of the 200.
            int share = screen < 2 ? 67 : 66, count = 1;
            // The count starts at 1 for the background, and each row adds a button and a label.
            // The cap of 30 rows ends the loop at 61, so fills make up the rest: 6 on the first
            // two screens and 5 on the last, 67 + 67 + 66 = 200.
            for (int i = 0; count + 2 <= share && i < 30; i++, count += 2)
            {
                Image button = Add<Image>(bg.transform, "Button" + i, new(0.5f, 1f), new(0.5f, 1f), new(0, -40 - i * 40), new(600, 34));
                button.cornerRadius = 10;
                button.gameObject.AddComponent<Button>();
                Text label = Add<Text>(button.transform, "Label", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
                label.text = "Level " + i + " 第" + i + "关";
                label.fontSize = 24;
                label.alignment = TextAnchor.MiddleCenter;
            }
            for (; count < share; count++) Add<Image>(bg.transform, "Fill" + count, Vector2.zero, Vector2.zero, new(10 + count, 10), new(8, 8));
            graphics += count;
        }

        const float dt = Time.FrameStep;
        for (int i = 0; i < 60; i++) PlayerLoop.RunFrame(dt, dt);
        Console.WriteLine($"screens 3, graphics {graphics}, primitives submitted per frame {renderer.SubmittedThisFrame}");

        // Alternate the pointer so that every frame raycasts and the buttons change state.
        int f = 0;
        (double mean, double best) = Measure.Time(() =>
        {
            // Even calls point at y = 900 and odd ones at 500; after 200 + 3000 calls the pointer
            // is left at 500.
            input.pointer = (f++ & 1) == 0 ? new Vector2(375, 900) : new Vector2(375, 500);
            PlayerLoop.RunFrame(dt, dt);
        }, 200, 3000);
        Measure.Report("UI frame, 3 screens, 200 graphics: mean", mean, "ms", "< 0.5 ms");
        Measure.Report("UI frame, 3 screens, 200 graphics: best", best, "ms", "< 0.5 ms");

        (double layout, _) = Measure.Time(UISystem.Rebuild, 200, 3000);
        Measure.Report("  of which one layout pass", layout, "ms", "-");
        EventSystem es = EventSystem.current!;
        // The list and the event data are created once, outside the timed action, so their
        // construction is not measured.
        var hits = new List<RaycastResult>();
        var probe = new PointerEventData(es) { position = new Vector2(375, 900) };
        (double raycast, _) = Measure.Time(() => es.RaycastAll(probe, hits), 200, 3000);
        Measure.Report("  of which one RaycastAll (with its layout pass)", raycast, "ms", "-");

        // The pointer no longer moves, so these frames show the allocation of an idle UI, counted
        // on this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        for (int i = 0; i < frames; i++) PlayerLoop.RunFrame(dt, dt);
        // This is a whole-number division, so the bytes per frame are rounded down.
        Measure.Report("allocation per steady UI frame", (GC.GetAllocatedBytesForCurrentThread() - before) / frames, "bytes", "-");
        PlayerLoop.ResetForTests();
        PlayerLoop.Renderer = new NullRenderer();
    }

    private static T Add<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pos, Vector2 size) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // Passing false keeps the local values instead of preserving the world position under the
        // new parent.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // Where both anchors coincide this is the element's size; with anchors at zero and one, a
        // size of zero fills the parent.
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return go.AddComponent<T>();
    }
}
