using Engine;

/// <summary>The escapee's death pose, with the blood burst and the blood pool when blood is shown.</summary>
public class EscapeeDeadAni : DeadAni
{
    public GameObject? bloodBrustGo;
    public GameObject? bloodGo;

    public override void ShowDead()
    {
        base.ShowDead();
        bool blood = StatusManager.isShowBlood;
        if (bloodBrustGo.IsAlive()) bloodBrustGo.SetActive(blood);
        if (bloodGo.IsAlive())
        {
            bloodGo.SetActive(blood);
            // The pool spreads along its own z axis; this turns that axis into the picture at a random angle.
            bloodGo.transform.localEulerAngles = new Vector3(Engine.Random.Range(90, 360), -90f, 0f);
        }
    }
}
