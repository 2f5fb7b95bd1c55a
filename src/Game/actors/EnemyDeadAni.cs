using Engine;

/// <summary>An enemy's death pose, with an optional blood burst.</summary>
public class EnemyDeadAni : DeadAni
{
    public GameObject? bloodBrustGo;

    public override void ShowDead()
    {
        base.ShowDead();
        if (bloodBrustGo.IsAlive()) bloodBrustGo.SetActive(StatusManager.isShowBlood);
    }
}
