/// <summary>The rocket man's figure.</summary>
public class RocketManAni : EnemyAni<RocketMan.AniType>;
