using BaseFramework;
using Engine;

/// <summary>
/// The blind transition over the UI screen, round and round: it closes a second in, stays shut half a
/// second, opens, and closes again a second and a half later.
/// </summary>
internal static class TransitionDemo
{
    public const float FirstEnter = 1f;
    private const float HoldClosed = 0.5f;
    private const float HoldOpen = 1.5f;

    public static void Build()
    {
        Cycle cycle = UIDemo.Build().AddComponent<Cycle>();
        BlindTransition blind = BlindTransition.instance!;
        blind.onEnterCallback = _ => cycle.Delay(HoldClosed).Do(blind.Exit).Execute();
        blind.onExitCallback = _ => cycle.Delay(HoldOpen).Do(blind.Enter).Execute();
        cycle.Delay(FirstEnter).Do(blind.Enter).Execute();
    }

    /// <summary>Carries the waits between the turns; the transition itself is inactive while open.</summary>
    private sealed class Cycle : MonoBehaviour;
}
