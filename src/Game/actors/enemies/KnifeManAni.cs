/// <summary>The knife man's figure.</summary>
public class KnifeManAni : EnemyAni<KnifeMan.AniType>;
