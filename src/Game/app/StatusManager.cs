using Engine;
/// <summary>Display switches that live only as long as the run.</summary>
public static class StatusManager
{
    static StatusManager() => ResetRegistry.Register(typeof(StatusManager), () => isShowBlood = true);

    public static bool isShowBlood = true;
}
