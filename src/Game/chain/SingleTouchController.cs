/*
 * Polls the first touch each frame and turns its phases into down, drag and up callbacks, passing
 * the screen position with z at 0. Register supplies the callbacks, and status carries the gesture
 * between frames: Idle, PointerDown, Drag once the touch moves, PointerUp, then Idle again. A move
 * or release with no accepted press before it is dropped.
 */
using System;
using BaseFramework;
using Engine;
using Engine.EventSystems;

namespace Fetter;

/// <summary>A self-contained tracker of the first touch: down, drag and up, optionally only over one UI object.</summary>
public class SingleTouchController : MonoBehaviour
{
    public GameObject? limitObj;
    public TouchStatus status = TouchStatus.Idle;

    [NonSerialized] private Action<Vector3>? _onPointerDown;
    [NonSerialized] private Action<Vector3>? _onDrag;
    [NonSerialized] private Action<Vector3>? _onPointerUp;

    /// <summary>
    /// Assigns rather than adds, so a second call replaces the earlier callbacks; a null one is
    /// skipped.
    /// </summary>
    public void Register(Action<Vector3>? onPointerDown, Action<Vector3>? onDrag, Action<Vector3>? onPointerUp)
    {
        _onPointerDown = onPointerDown;
        _onDrag = onDrag;
        _onPointerUp = onPointerUp;
    }

    public void UnRegister() => _onPointerDown = _onDrag = _onPointerUp = null;

    protected override void Update()
    {
        if (status == TouchStatus.Disable || Input.touchCount == 0) return;
        Touch t = Input.GetTouch(0);
        var pos = new Vector3(t.position.x, t.position.y, 0f);
        switch (t.phase)
        {
            case TouchPhase.Began:
                // The place is tested only at the press, so a drag may leave limitObj and still be
                // reported.
                if (StartsHere(t.position)) PointerDown(pos);
                break;
            case TouchPhase.Moved:
                Drag(pos);
                break;
            case TouchPhase.Ended:
                PointerUp(pos);
                break;
        }
    }

    // Without a limit a gesture starts only off the controls; with one, only on that object.
    private bool StartsHere(Vector2 screen) => limitObj is null
        ? !EventSystem.current.IsPointerOverUIObject(screen)
        : EventSystem.current.IsPointerOverUIObject(screen, limitObj);

    private void PointerDown(Vector3 p)
    {
        if (status != TouchStatus.Idle) return;
        status = TouchStatus.PointerDown;
        _onPointerDown?.Invoke(p);
    }

    private void Drag(Vector3 p)
    {
        if (status is not (TouchStatus.PointerDown or TouchStatus.Drag)) return;
        status = TouchStatus.Drag;
        _onDrag?.Invoke(p);
    }

    private void PointerUp(Vector3 p)
    {
        if (status is not (TouchStatus.PointerDown or TouchStatus.Drag)) return;
        // PointerUp lasts only while the callback runs; Idle then lets the next press in.
        status = TouchStatus.PointerUp;
        _onPointerUp?.Invoke(p);
        status = TouchStatus.Idle;
    }

    protected override void OnDestroy()
    {
        UnRegister();
        status = TouchStatus.Disable;
    }
}
