using Engine;

/// <summary>The banner over a replay: whose run it is and how to stop it. It takes no pointer, so the run plays as recorded.</summary>
public class ReplayDialog : BaseDialog
{
    protected override void Awake()
    {
        base.Awake();
        Transform root = content ?? transform;
        var bar = UiKit.Panel(root, "Bar", new Vector2(0, -600), new Vector2(640, 80), new Color(0.1f, 0.11f, 0.15f, 0.8f), 40f);
        bar.raycastTarget = false;
        UiKit.Label(bar.transform, "replay_banner", "", 30, Color.white);
    }
}
