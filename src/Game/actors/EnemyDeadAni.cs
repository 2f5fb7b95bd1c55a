using Engine;

/// <summary>An enemy's death pose, with an optional blood burst that rides on his body wherever it falls.</summary>
public class EnemyDeadAni : DeadAni
{
    public GameObject? bloodBrustGo;

    /// <summary>The part the blood follows: the torso of both enemies' figures (see GLOSSARY.md).</summary>
    private const string Torso = "ss";

    public override void ShowDead()
    {
        base.ShowDead();
        if (!bloodBrustGo.IsAlive()) return;
        bloodBrustGo.SetActive(StatusManager.isShowBlood);
        if (Part(Torso) is { } torso) bloodBrustGo.transform.SetParent(torso, true);
    }
}
