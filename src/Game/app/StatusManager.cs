/// <summary>Display switches that live only as long as the run.</summary>
public static class StatusManager
{
    public static bool isShowBlood = true;
}
