/// <summary>The enemy who sprints at the escapee and stabs him.</summary>
public class KnifeMan : EnemyActorBase
{
    /// <summary>Member names are the names of his animations.</summary>
    public enum AniType
    {
        none = 0,
        idle = 1,
        walk = 2,
        sprint = 3,
        att = 4,
    }
}
