namespace Engine;

/// <summary>
/// Drawing between simulation steps. The game steps exactly 30 times a second; a window that draws faster
/// shows every transform that moved in the last step at its pose between the step before and that one,
/// then puts the stepped poses back before anything else runs. Only transforms that moved are visited, and
/// nothing the simulation reads changes: the physics bodies, the change flags and the layout keep the
/// stepped poses.
/// </summary>
internal static class PoseInterpolation
{
    private static readonly List<Transform> s_moved = new();

    /// <summary>Whether transforms note their pose before their first move of a step (the window turns it on).</summary>
    internal static bool Recording { get; set; }

    /// <summary>The step under way; a transform notes its pose once per step.</summary>
    internal static int Step { get; private set; } = 1;

    /// <summary>True while a frame is drawn at between-step poses.</summary>
    internal static bool Drawing { get; private set; }

    internal static int MovedCount => s_moved.Count;

    /// <summary>A new step: what moves from now on moves from where it stands.</summary>
    internal static void BeginStep()
    {
        Step++;
        s_moved.Clear();
    }

    internal static void Moved(Transform t) => s_moved.Add(t);

    /// <summary>Moves what moved in the last step to <paramref name="alpha"/> (0 = the step before, 1 = the last step) of the way.</summary>
    internal static void Apply(float alpha)
    {
        Drawing = true;
        if (alpha >= 1f) return;
        for (int i = 0; i < s_moved.Count; i++)
        {
            Transform t = s_moved[i];
            if (!t.isDestroyed) t.ShowBetween(alpha);
        }
    }

    /// <summary>Back to the stepped poses.</summary>
    internal static void Restore()
    {
        if (!Drawing) return;
        Drawing = false;
        for (int i = 0; i < s_moved.Count; i++)
        {
            Transform t = s_moved[i];
            if (!t.isDestroyed) t.ShowStepped();
        }
    }

    internal static void Reset()
    {
        s_moved.Clear();
        Recording = false;
        Drawing = false;
    }
}
