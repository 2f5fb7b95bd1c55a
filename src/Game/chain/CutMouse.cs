using System.Collections.Generic;
using BaseFramework;
using Engine;

namespace Fetter;

/// <summary>
/// The swipe: while the button is held, the segment the pointer moved along this frame is cast into the
/// physics world and the first collider it meets is handed to <see cref="Chain.CutMe"/>. A short trail
/// of the swipe fades out behind the pointer. Swipes over UI controls draw but do not cut.
/// </summary>
[RequireComponent(typeof(LineRenderer))]
public class CutMouse : MonoBehaviour
{
    public struct PointInfo
    {
        public double time;
        public Vector3 point;
    }

    private bool _isCutOn;
    private Vector3 _lastMousePos;
    private Vector3 _curMousePos;
    private LineRenderer? _lineRenderer;
    private readonly Queue<PointInfo> _points = new();
    private readonly float _maxShowTime = 0.2f;
    private Vector3 _pointerBefore;
    private bool _hasPointerBefore;

    /// <summary>World units: how far a press may already have dragged when its frame comes.</summary>
    private const float PressReach = 1f;

    public bool isCutting => _isCutOn;

    protected override void Start()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        LevelRun.onBegin += Forget;
    }

    protected override void OnDestroy()
    {
        LevelRun.onBegin -= Forget;
        base.OnDestroy();
    }

    // A new level starts with no swipe under way, whatever the pointer did in the frame it was built in: a
    // recorded run then plays back the same however the level was started.
    private void Forget()
    {
        _isCutOn = false;
        _hasPointerBefore = false;
        _points.Clear();
    }

    protected override void Update()
    {
        if (LevelRun.startFrame == Time.frameCount) return;
        Vector3 pointer = PointerWorld();
        if (Input.GetMouseButtonDown(0))
        {
            _isCutOn = true;
            _lastMousePos = PressStart(pointer);
            LevelRun.NewSwipe();
        }
        if (Input.GetMouseButtonUp(0)) _isCutOn = false;
        else if (_isCutOn) Swipe();
        _pointerBefore = pointer;
        _hasPointerBefore = true;
        Trail();
    }

    /// <summary>
    /// Where this frame's segment starts on a press. The pointer is read once a frame, so a press followed
    /// at once by a drag reaches us already moved on: starting from the pointer's place in the frame before
    /// keeps the bit of swipe that began on a link. A jump longer than a hand moves in a frame (a touch
    /// somewhere else) starts where the press shows.
    /// </summary>
    private Vector3 PressStart(Vector3 pointer) =>
        _hasPointerBefore && (pointer - _pointerBefore).sqrMagnitude <= PressReach * PressReach ? _pointerBefore : pointer;

    private void Swipe()
    {
        _curMousePos = PointerWorld();
        _points.Enqueue(new PointInfo { time = Time.timeAsDouble, point = _curMousePos });
        if (!EventSystemExtension.IsPointerOverUIObject())
        {
            Vector2 delta = _curMousePos - _lastMousePos;
            RaycastHit2D hit = Physics2D.Raycast(_lastMousePos, delta, delta.magnitude, Physics2D.DefaultRaycastLayers);
            if (hit.collider is not null) Chain.CutMe(hit.collider.gameObject);
        }
        _lastMousePos = _curMousePos;
    }

    private void Trail()
    {
        while (_points.Count > 0 && Time.timeAsDouble - _points.Peek().time + Time.DueTolerance >= _maxShowTime) _points.Dequeue();
        if (_lineRenderer is null) return;
        _lineRenderer.positionCount = _points.Count;
        int i = 0;
        foreach (PointInfo p in _points) _lineRenderer.SetPosition(i++, p.point);
    }

    private static Vector3 PointerWorld()
    {
        Camera? cam = Camera.main;
        if (cam is null) return Vector3.zero;
        Vector3 w = cam.ScreenToWorldPoint(Input.mousePosition);
        w.z = 0f;
        return w;
    }
}
