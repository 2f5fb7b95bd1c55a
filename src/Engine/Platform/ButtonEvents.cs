namespace Engine;

/// <summary>
/// Rebuilds a button's presses and releases since the last poll from what a windowing library keeps: the
/// level then and now, and whether it saw a press or a release in between. With the level unchanged, a
/// press or release seen means the button went both ways inside the frame.
/// </summary>
public static class ButtonEvents
{
    /// <summary>How many changes there were (0, 1 or 2); the first is <paramref name="first"/>, a second is its opposite.</summary>
    public static int Rebuild(bool wasDown, bool isDown, bool pressed, bool released, out bool first)
    {
        first = isDown;
        if (wasDown != isDown) return 1;
        if (!pressed && !released) return 0;
        first = !wasDown;
        return 2;
    }

    public static void AppendTo(List<bool> into, bool wasDown, bool isDown, bool pressed, bool released)
    {
        int n = Rebuild(wasDown, isDown, pressed, released, out bool first);
        if (n >= 1) into.Add(first);
        if (n == 2) into.Add(!first);
    }
}
