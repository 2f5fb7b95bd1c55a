/*
 * Computes the screen's canvas figures in one pass and serves them from fields. Each getter calls
 * Init first, so callers need no set-up, and the _isInit flag turns later calls into no-ops. The
 * pass runs in a fixed order: the ideal size is turned to match the orientation, the scale follows
 * from it, and the safe area and stretch side follow from the scale. ScreenFit reads the results
 * to resize its element.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace BaseFramework;

/// <summary>
/// How this screen and its safe area map onto the ideal canvas: the canvas scale and size, the safe part of
/// it, and which side layouts should follow. Worked out once, on first use.
/// </summary>
public sealed class ScreenSizeManager : Singleton<ScreenSizeManager>
{
    private bool _isSpecificScreen;
    private Vector2 _specificOffset;
    private bool _isInit;
    private StretchType _stretchType;
    private float _idealRatio;
    private Vector2 _idealSize;
    private float _screenRatio;
    private Vector2 _screenSize;
    private float _canvasRealRatio;
    private Vector2 _canvasRealSize;
    private Vector2 _canvasSize;
    private string? _logString;

    public void Init()
    {
        ScreenSetting setting = ScreenSetting.instance;
        Init(new Vector2(setting.idealScreenSizeMin, setting.idealScreenSizeMax), setting.defaultMatch);
    }

    /// <summary>
    /// The first call wins: a custom size or match must be passed before any getter runs, or the
    /// settings' values are already fixed.
    /// </summary>
    public void Init(Vector2 size, float math)
    {
        if (_isInit) return;
        _screenSize = new Vector2(Screen.width, Screen.height);
        _screenRatio = _screenSize.x / _screenSize.y;

        // Sorting the sides lets the ideal size be given in either order; 1334 x 750 still becomes
        // 750 x 1334 in portrait.
        float lo = MathF.Min(size.x, size.y), hi = MathF.Max(size.x, size.y);
        if (IsPortrait()) _idealSize = new Vector2(lo, hi);
        else if (IsLandscape()) _idealSize = new Vector2(hi, lo);
        _idealRatio = _idealSize.x / _idealSize.y;

        // Blending logarithms gives a weighted geometric mean: width and height factors of 2 and 8
        // with a match of 0.5 give 2^(1 + 2 * 0.5) = 4.
        float logW = MathF.Log2(_screenSize.x / _idealSize.x);
        float logH = MathF.Log2(_screenSize.y / _idealSize.y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * math);
        _canvasSize = _canvasRealSize = _screenSize / scale;

        Vector2 safe = Screen.safeArea.size;
        Log.I(this, "screensize: {0}, safeArea: {1}", _screenSize, safe);
        if (_screenSize != safe)
        {
            _isSpecificScreen = true;
            // Total cut per axis in canvas units, both edges together. A 1500 x 2668 screen at
            // scale 2 with a 1500 x 2468 safe area gives (0, 100) and a usable canvas of 750 x
            // 1234.
            _specificOffset = (_screenSize - safe) / scale;
            _canvasRealSize = safe / scale;
        }
        _canvasRealRatio = _canvasRealSize.x / _canvasRealSize.y;

        bool wider = _canvasRealRatio.Gt(_idealRatio);
        bool portrait = IsPortrait();
        // Portrait picks Height when the usable canvas is wider than the ideal, and landscape
        // picks it when it is not. In portrait, 750 / 1234 = 0.608 against 0.562 is wider, so
        // Height.
        _stretchType = wider == portrait ? StretchType.Height : StretchType.Width;
        _isInit = true;
    }

    /// <summary>
    /// Reads the orientation live, whereas the stored sizes keep the one Init saw.
    /// </summary>
    public bool IsPortrait() => Screen.orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    public bool IsLandscape() => Screen.orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public float GetIdealRatio() { Init(); return _idealRatio; }
    public Vector2 GetIdealSize() { Init(); return _idealSize; }
    public float GetScreenRatio() { Init(); return _screenRatio; }
    public Vector2 GetScreenSize() { Init(); return _screenSize; }
    public float GetCanvasRealRatio() { Init(); return _canvasRealRatio; }
    public Vector2 GetCanvasRealSize() { Init(); return _canvasRealSize; }
    public Vector2 GetCanvasSize() { Init(); return _canvasSize; }
    public StretchType GetStretchType() { Init(); return _stretchType; }
    public bool IsSpecificScreen() { Init(); return _isSpecificScreen; }
    public Vector2 GetSpecificOffset() { Init(); return _specificOffset; }

    public bool ShouldFix() { Init(); return _stretchType != StretchType.None; }

    public override string ToString()
    {
        Init();
        // Built once, so the orientation in the text is that of the first call.
        return _logString ??= new StringBuilder()
            .Append("screenModle:").Append(Screen.orientation)
            .Append("\n idealRatio:").Append(_idealRatio.ToString(CultureInfo.InvariantCulture))
            .Append("\n idealSize:").Append(_idealSize)
            .Append("\n screenRatio:").Append(_screenRatio.ToString(CultureInfo.InvariantCulture))
            .Append("\n screenSize").Append(_screenSize)
            .Append("\n canvasRealRatio:").Append(_canvasRealRatio.ToString(CultureInfo.InvariantCulture))
            .Append("\n canvasRealSize:").Append(_canvasRealSize)
            .ToString();
    }
}
