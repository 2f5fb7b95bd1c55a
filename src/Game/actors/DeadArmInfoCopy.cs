/*
 * Matches the children of two figures by name and writes the old one's set-up onto the new one.
 * Copy first records the new figure's parts, then walks the old figure's and changes the new
 * components through those records. Only names in slotNames that occur in both figures are
 * handled.
 */
using System.Collections.Generic;
using Engine;

/// <summary>
/// Level authoring: after the figure's art is exported again, carries the ragdoll set-up (part poses,
/// box sizes, joint connections) over from the old death-pose figure to the new one.
/// </summary>
public class DeadArmInfoCopy : MonoBehaviour
{
    /// <summary>
    /// Holds references, so changing a component through a copy of this struct changes the part
    /// itself.
    /// </summary>
    public struct Info
    {
        public Transform transform;
        public Rigidbody2D? rigidbody;
        public BoxCollider2D? collider;
        public HingeJoint2D? hingeJoint;

        public static Info From(Transform t) => new()
        {
            transform = t,
            rigidbody = t.GetComponent<Rigidbody2D>(),
            collider = t.GetComponent<BoxCollider2D>(),
            hingeJoint = t.GetComponent<HingeJoint2D>(),
        };
    }

    public List<string> slotNames = new(EscapeeSlots.names);
    public ArmatureComponent? armature;
    public ArmatureComponent? oldArmature;

    public void Copy()
    {
        if (!armature.IsAlive() || !oldArmature.IsAlive()) return;
        var names = new HashSet<string>(slotNames);
        // Filled completely before any joint is copied, since a joint may connect to a part that
        // comes later. On a repeated name the first part wins.
        var records = new Dictionary<string, Info>();
        foreach (Transform part in armature.transform)
            if (names.Contains(part.gameObject.name)) records.TryAdd(part.gameObject.name, Info.From(part));

        foreach (Transform old in oldArmature!.transform)
        {
            if (!names.Contains(old.gameObject.name) || !records.TryGetValue(old.gameObject.name, out Info to)) continue;
            Info from = Info.From(old);
            to.transform.localPosition = old.localPosition;
            to.transform.localEulerAngles = old.localEulerAngles;
            to.transform.localScale = old.localScale;
            if (from.collider is not null && to.collider is not null)
            {
                to.collider.offset = from.collider.offset;
                to.collider.size = from.collider.size;
            }
            // Parts without a hinge on both sides are done here, with pose and box already copied.
            if (from.hingeJoint is null || to.hingeJoint is null) continue;
            string connected = from.hingeJoint.connectedBody.IsAlive() ? from.hingeJoint.connectedBody.gameObject.name : "";
            if (records.TryGetValue(connected, out Info target))
            {
                // Connects to the new figure's body of the same name, never to the old figure's.
                to.hingeJoint.connectedBody = target.rigidbody;
                to.hingeJoint.connectedAnchor = from.hingeJoint.connectedAnchor;
            }
            else Debug.LogError("Miss connectBody " + connected);
        }
        Debug.LogError("DeadArmInfo Copy Finish");
    }
}
