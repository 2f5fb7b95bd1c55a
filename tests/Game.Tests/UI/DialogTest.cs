using BaseFramework.UI;
using Engine;
using Engine.EventSystems;

namespace Game.Tests.UI;

/// <summary>
/// Dialog tests: a content folder with probe dialog templates (a full-screen background, a 400 × 400
/// "Content" panel and a button in it), an event system, and scripted pointer and keys.
/// </summary>
public abstract class DialogTest : GameTest
{
    protected readonly TestContent content = new(withGameContent: false);
    protected readonly ScriptedInput input = new();

    protected DialogTest()
    {
        Input.source = input;
        new GameObject("EventSystem", typeof(EventSystem));
        WriteDialog<ProbeDialog>();
        WriteDialog<OtherProbeDialog>();
    }

    protected override void TearDown() => content.Dispose();

    /// <summary>Writes Dialog/{type}.json; <paramref name="settings"/> are extra JSON fields of the dialog component.</summary>
    protected void WriteDialog<T>(string settings = "") where T : Dialog
    {
        string type = typeof(T).FullName!;
        string extra = settings.Length > 0 ? ", " + settings : "";
        content.Write($"Dialog/{typeof(T).Name}.json", $$"""
            { "name": "{{typeof(T).Name}}",
              "components": [ { "type": "RectTransform" }, { "type": "Canvas" }, { "type": "Engine.UI.GraphicRaycaster" },
                              { "type": "Engine.UI.Image", "color": "#00000080" }, { "type": "{{type}}"{{extra}} } ],
              "children": [
                { "name": "Content", "transform": { "position": [0, 100, 0] },
                  "components": [ { "type": "RectTransform", "sizeDelta": [400, 400] }, { "type": "Engine.UI.Image" } ],
                  "children": [
                    { "name": "Button", "transform": { "position": [100, 100, 0] },
                      "components": [ { "type": "RectTransform", "sizeDelta": [100, 100] }, { "type": "Engine.UI.Image" }, { "type": "Engine.UI.Button" } ] } ] } ] }
            """);
    }

    protected static DialogManager manager => DialogManager.instance!;

    protected static T Open<T>() where T : Dialog
    {
        T? opened = null;
        manager.Open<T>(d => opened = d);
        return opened ?? throw new InvalidOperationException(typeof(T).Name + " did not open");
    }

    /// <summary>Frames until the open animation (0.5 s) is over.</summary>
    protected static void Settle() => Frames(17);

    /// <summary>Presses and releases the pointer at a screen point (pixels, origin bottom-left).</summary>
    protected void Tap(float x, float y)
    {
        input.Enqueue(new Vector2(x, y), true);
        input.Enqueue(new Vector2(x, y), false);
        Frames(3);
    }
}
