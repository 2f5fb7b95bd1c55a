using Engine;

/// <summary>
/// A turret that fires a volley of its projectile templates at a living thing entering a strip on its side.
/// The name is inherited (the template is Prefabs/Turret); GLOSSARY.md lists the turret's names.
/// </summary>
public class Feici2 : LastWeapon
{
    public string mShotAni = "";
    public Feicici[] mBullet = [];
    public ArmatureComponent? mAni;

    public override void OnObjTriggerArea(Transform trans)
    {
        if (!CanShot(trans) || !Const.Tag.Biology.Contains(trans.tag)) return;
        foreach (Feicici? template in mBullet)
        {
            if (template is null) continue;
            if (mShotAni.Length > 0) mAni?.armature?.animation.Play(mShotAni, 1);
            Transform t = template.transform;
            Feicici bullet = Instantiate(template);
            bullet.transform.SetParent(transform, false);
            bullet.transform.localPosition = t.localPosition;
            bullet.transform.localScale = t.localScale;
            bullet.transform.localEulerAngles = t.localEulerAngles;
            bullet.shotDirection = mShotDirection;
            bullet.Action(transform, trans);
        }
    }
}
