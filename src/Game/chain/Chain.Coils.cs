using Engine;

namespace Fetter;

/// <summary>
/// The coils: every frame an end with a speed pays links out (speed &gt; 0) or hauls them in (speed &lt; 0) by
/// <see cref="CoilStepPerSpeed"/> × speed world units, a fixed step per frame.
/// </summary>
public partial class Chain
{
    /// <summary>World units an end's hinge moves per frame for each unit of coil speed.</summary>
    private const float CoilStepPerSpeed = 0.01f;

    /// <summary>A link being hauled in is taken off once its hinge is this close to the anchor's point.</summary>
    private const float HauledInLength = 0.01f;

    /// <summary>
    /// One end of the chain as the coils see it. Links run from A to B; each link's first hinge joins it to
    /// the link before it (or to A), and the last link's second hinge joins it to B.
    /// </summary>
    private readonly record struct ChainEnd(bool IsA, GameObject? Anchor, Vector2 Offset, float Speed)
    {
        /// <summary>-1 at A (a link's left end faces A), +1 at B.</summary>
        public float Side => IsA ? -1f : 1f;

        public int OuterIndex(int count) => IsA ? 0 : count - 1;

        public int NeighbourIndex(int count) => IsA ? 1 : count - 2;

        /// <summary>The hinge that pins the outermost link to this end's anchor.</summary>
        public HingeJoint2D? AnchorHinge(LinkInfo outer) => IsA ? outer.hingleJoint_1 : outer.hingleJoint_2;

        /// <summary>The template of the link that would come next beyond <paramref name="outer"/>.</summary>
        public int TemplateBeyond(LinkInfo outer) => IsA ? outer.prefabIdPrev : outer.prefabIdNext;

        /// <summary>The hinge between the outermost link and its neighbour: always on the one nearer B.</summary>
        public HingeJoint2D? InnerHinge(LinkInfo outer, LinkInfo neighbour) => IsA ? neighbour.hingleJoint_1 : outer.hingleJoint_1;

        /// <summary>The body that hinge is joined to: the one nearer A.</summary>
        public Rigidbody2D? InnerBody(LinkInfo outer, LinkInfo neighbour) => IsA ? outer.rb2D : neighbour.rb2D;
    }

    private ChainEnd EndA => new(true, A, offsetA, coilASpeed);

    private ChainEnd EndB => new(false, B, offsetB, coilBSpeed);

    public void coilACheck() => CoilCheck(EndA);

    public void coilBCheck() => CoilCheck(EndB);

    public void addPartFromA(int id) => AddPart(EndA, id);

    public void addPartFromB(int id) => AddPart(EndB, id);

    private void CoilCheck(ChainEnd end)
    {
        float step = end.Speed * CoilStepPerSpeed;
        if (step == 0f || prefabsList.Count == 0 || !end.Anchor.IsAlive()) return;
        Rigidbody2D? body = BodyOf(end.Anchor);
        if (step > 0f) PayOut(end, end.Anchor.transform, body, step);
        else HaulIn(end, end.Anchor.transform, body, step);
    }

    private void PayOut(ChainEnd end, Transform anchor, Rigidbody2D? body, float step)
    {
        // A counts its pinning hinge even while switched off; B's must be on.
        if (links.Count == 0 || !JoinedTo(end.AnchorHinge(links[end.OuterIndex(links.Count)]), body, mustBeEnabled: !end.IsA))
        {
            currentId = chainMode == ChainMode.Random && links.Count > 0
                ? end.TemplateBeyond(links[end.OuterIndex(links.Count)])
                : NextTemplateIndex(fromA: end.IsA);
            AddPart(end, currentId);
            return;
        }
        LinkInfo outer = links[end.OuterIndex(links.Count)];
        float reach = step + (EndPoint(outer, end.Side) - Attach(end)).magnitude;
        HingeJoint2D hinge = end.AnchorHinge(outer)!;
        if (links.Count >= 2 && InnerJoined(end, outer, out LinkInfo neighbour))
        {
            // Still held by its neighbour: slide the pin along the chain rather than straight down.
            Vector3 towards = anchor.InverseTransformDirection(neighbour.obj!.transform.position - outer.obj!.transform.position).normalized;
            hinge.connectedAnchor += (Vector2)(towards * step);
        }
        else hinge.connectedAnchor = end.Offset + new Vector2(0, -reach);
        int next = end.TemplateBeyond(outer);
        if (reach >= (WidthOf(next) + anchorOffset) * scaleFactorX) AddPart(end, next);
    }

    private void HaulIn(ChainEnd end, Transform anchor, Rigidbody2D? body, float step)
    {
        if (links.Count == 0 || !JoinedTo(end.AnchorHinge(links[end.OuterIndex(links.Count)]), body)) return;
        LinkInfo outer = links[end.OuterIndex(links.Count)];
        HingeJoint2D hinge = end.AnchorHinge(outer)!;
        float length = (hinge.connectedAnchor - end.Offset).magnitude + step;
        hinge.connectedAnchor = end.Offset + (hinge.connectedAnchor - end.Offset).normalized * length;
        if (length > HauledInLength) return;
        if (links.Count >= 2 && InnerJoined(end, outer, out LinkInfo neighbour))
        {
            // The neighbour becomes the outermost link, pinned to the anchor where its outer end is now.
            HingeJoint2D pin = end.IsA ? neighbour.hingleJoint_1! : (neighbour.hingleJoint_2 ??= NewHinge(neighbour.obj!));
            pin.enabled = true;
            pin.connectedBody = body;
            pin.connectedAnchor = anchor.InverseTransformPoint(EndPoint(neighbour, end.Side));
            // At A the hinge keeps the anchor it had towards the removed link.
            if (!end.IsA) pin.anchor = new Vector2(neighbour.widthHalf, 0);
        }
        links.RemoveAt(end.OuterIndex(links.Count));
        if (outer.link is not null) outer.link.removeMeFromList -= removeLinkHandler;
        Destroy(outer.obj);
    }

    private bool InnerJoined(ChainEnd end, LinkInfo outer, out LinkInfo neighbour)
    {
        neighbour = links[end.NeighbourIndex(links.Count)];
        return JoinedTo(end.InnerHinge(outer, neighbour), end.InnerBody(outer, neighbour));
    }

    private float WidthOf(int templateIndex) =>
        templateIndex >= 0 && templateIndex < _prefabsListWidths.Count ? _prefabsListWidths[templateIndex] : 0f;

    /// <summary>Adds a link from template <paramref name="id"/> at the end, pinned to its anchor and joined to the old outermost link.</summary>
    private void AddPart(ChainEnd end, int id)
    {
        Rigidbody2D? body = BodyOf(end.Anchor);
        Vector3 attach = Attach(end);
        LinkInfo? old = links.Count > 0 ? links[end.OuterIndex(links.Count)] : null;
        bool attached = old is not null && JoinedTo(end.AnchorHinge(old), body);
        // The chain's direction from A towards B at this end.
        Vector3 along = attached ? ((old!.obj!.transform.position - attach) * -end.Side).normalized : Vector3.right;

        LinkInfo rec = createBasicPart(id, toEnd: !end.IsA);
        rec.obj!.transform.position = attach + along * (-end.Side * rec.widthScaledHalf);
        rec.obj.transform.right = along;
        if (attached)
        {
            if (!end.IsA)
            {
                // B's pin lives on the link's second hinge; the new link takes the pin over.
                DestroyImmediate(old!.hingleJoint_2);
                old.hingleJoint_2 = null;
                if (old.hingleJoint_1 is not null && old.hingleJoint_1.connectedBody is null) old.hingleJoint_1.enabled = false;
            }
            (LinkInfo nearA, LinkInfo nearB) = end.IsA ? (rec, old!) : (old!, rec);
            HingeJoint2D inner = nearB.hingleJoint_1!;
            inner.connectedBody = nearA.rb2D;
            inner.connectedAnchor = new Vector2(nearA.widthHalf + anchorOffset * 0.5f, 0);
            inner.anchor = new Vector2(-(nearB.widthHalf + anchorOffset * 0.5f), 0);
        }
        else if (!end.IsA) rec.hingleJoint_1!.enabled = false;

        HingeJoint2D pin = end.IsA ? rec.hingleJoint_1! : (rec.hingleJoint_2 = NewHinge(rec.obj));
        pin.connectedBody = body;
        pin.connectedAnchor = end.Offset;
        pin.anchor = new Vector2(end.Side * rec.widthHalf, 0);
        links.Insert(end.IsA ? 0 : links.Count, rec);
    }
}
