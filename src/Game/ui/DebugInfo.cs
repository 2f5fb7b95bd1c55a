using System.Globalization;
using BaseFramework;
using Engine;

/// <summary>The frame-rate overlay of debug builds: frames counted over each half second of real time.</summary>
public class DebugInfo : MonoSingleton<DebugInfo>
{
    private static readonly Rect s_labelRect = new(10, 10, 300, 100);

    public bool isShowFPS;
    private float _lastUpdateShowTime;
    private readonly float _updateShowDeltaTime = 0.5f;
    private int _frameUpdate;
    private int _fps;
    private readonly GUIStyle _style = new();
    private string _label = "FPS: 0";

    protected override void Start()
    {
        _lastUpdateShowTime = Time.realtimeSinceStartup;
        _style.fontSize = 40;
        _style.normal.textColor = Color.red;
    }

    protected override void Update()
    {
        _frameUpdate++;
        float now = Time.realtimeSinceStartup;
        float elapsed = now - _lastUpdateShowTime;
        if (elapsed < _updateShowDeltaTime) return;
        // Truncated to a whole rate, after a thousandth's rounding: 30 frames of a 60 Hz clock must read 60, not 59.
        _fps = (int)MathF.Round(_frameUpdate / elapsed, 3);
        // The text changes twice a second, so the overlay builds it then rather than every frame.
        _label = "FPS: " + _fps.ToString(CultureInfo.InvariantCulture);
        _frameUpdate = 0;
        _lastUpdateShowTime = now;
    }

    protected override void OnGUI()
    {
        if (isShowFPS) GUI.Label(s_labelRect, _label, _style);
    }
}
