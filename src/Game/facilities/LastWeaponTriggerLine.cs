using Engine;

/// <summary>An invisible strip that tells its turret what entered it (the template is Prefabs/TurretStrip; see GLOSSARY.md).</summary>
public class LastWeaponTriggerLine : MonoBehaviour
{
    public LastWeapon? mRoot;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (mRoot.IsAlive()) mRoot!.gameObject.SendMessage(nameof(LastWeapon.OnObjTriggerArea), other.transform);
        else Debug.LogWarning($"[LastWeaponTriggerLine] {name} reports to no turret");
    }
}
