/*
 * Gesture states: a press is accepted only from Idle, and Disable stops polling.
 */
namespace Fetter;

public enum TouchStatus
{
    Idle = 0,
    PointerDown = 1,
    Drag = 2,
    PointerUp = 3,
    Disable = 4,
}
