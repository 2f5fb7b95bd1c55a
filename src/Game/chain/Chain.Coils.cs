using Engine;

namespace Fetter;

/// <summary>
/// The coils: every frame an end with a speed pays links out (speed &gt; 0) or hauls them in (speed &lt; 0) by
/// 0.01 × speed world units, a fixed step per frame.
/// </summary>
public partial class Chain
{
    public void coilACheck()
    {
        float step = coilASpeed * 0.01f;
        if (step == 0f || prefabsList.Count == 0 || !A.IsAlive()) return;
        Rigidbody2D? bodyA = BodyOf(A);
        if (step > 0f)
        {
            if (links.Count == 0 || !JoinedTo(links[0].hingleJoint_1, bodyA, mustBeEnabled: false))
            {
                currentId = chainMode == ChainMode.Random && links.Count > 0 ? links[0].prefabIdPrev : NextTemplateIndex(fromA: true);
                addPartFromA(currentId);
                return;
            }
            LinkInfo first = links[0];
            float reach = step + (LeftEnd(first) - AttachA()).magnitude;
            HingeJoint2D j = first.hingleJoint_1!;
            if (links.Count >= 2 && JoinedTo(links[1].hingleJoint_1, first.rb2D))
            {
                Vector3 towards = A!.transform.InverseTransformDirection(links[1].obj!.transform.position - first.obj!.transform.position).normalized;
                j.connectedAnchor += (Vector2)(towards * step);
            }
            else j.connectedAnchor = offsetA + new Vector2(0, -reach);
            if (reach >= (WidthOf(first.prefabIdPrev) + anchorOffset) * scaleFactorX) addPartFromA(first.prefabIdPrev);
            return;
        }

        if (links.Count == 0 || !JoinedTo(links[0].hingleJoint_1, bodyA)) return;
        LinkInfo head = links[0];
        HingeJoint2D hj = head.hingleJoint_1!;
        float r = (hj.connectedAnchor - offsetA).magnitude + step;
        hj.connectedAnchor = offsetA + (hj.connectedAnchor - offsetA).normalized * r;
        if (r > 0.01f) return;
        if (links.Count >= 2 && JoinedTo(links[1].hingleJoint_1, head.rb2D))
        {
            LinkInfo second = links[1];
            second.hingleJoint_1!.connectedBody = bodyA;
            second.hingleJoint_1.connectedAnchor = A!.transform.InverseTransformPoint(LeftEnd(second));
        }
        links.RemoveAt(0);
        if (head.link is not null) head.link.removeMeFromList -= removeLinkHandler;
        Destroy(head.obj);
    }

    public void coilBCheck()
    {
        float step = coilBSpeed * 0.01f;
        if (step == 0f || prefabsList.Count == 0 || !B.IsAlive()) return;
        Rigidbody2D? bodyB = BodyOf(B);
        if (step > 0f)
        {
            if (links.Count == 0 || !JoinedTo(links[^1].hingleJoint_2, bodyB))
            {
                currentId = chainMode == ChainMode.Random && links.Count > 0 ? links[^1].prefabIdNext : NextTemplateIndex(fromA: false);
                addPartFromB(currentId);
                return;
            }
            LinkInfo last = links[^1];
            float reach = step + (RightEnd(last) - AttachB()).magnitude;
            HingeJoint2D j = last.hingleJoint_2!;
            if (links.Count >= 2 && JoinedTo(last.hingleJoint_1, links[^2].rb2D))
            {
                Vector3 towards = B!.transform.InverseTransformDirection(links[^2].obj!.transform.position - last.obj!.transform.position).normalized;
                j.connectedAnchor += (Vector2)(towards * step);
            }
            else j.connectedAnchor = offsetB + new Vector2(0, -reach);
            if (reach >= (WidthOf(last.prefabIdNext) + anchorOffset) * scaleFactorX) addPartFromB(last.prefabIdNext);
            return;
        }

        if (links.Count == 0 || !JoinedTo(links[^1].hingleJoint_2, bodyB)) return;
        LinkInfo tail = links[^1];
        HingeJoint2D tj = tail.hingleJoint_2!;
        float rr = (tj.connectedAnchor - offsetB).magnitude + step;
        tj.connectedAnchor = offsetB + (tj.connectedAnchor - offsetB).normalized * rr;
        if (rr > 0.01f) return;
        if (links.Count >= 2 && JoinedTo(tail.hingleJoint_1, links[^2].rb2D))
        {
            LinkInfo prev = links[^2];
            prev.hingleJoint_2 ??= NewHinge(prev.obj!);
            prev.hingleJoint_2.enabled = true;
            prev.hingleJoint_2.connectedBody = bodyB;
            prev.hingleJoint_2.connectedAnchor = B!.transform.InverseTransformPoint(RightEnd(prev));
            prev.hingleJoint_2.anchor = new Vector2(prev.widthHalf, 0);
        }
        links.RemoveAt(links.Count - 1);
        if (tail.link is not null) tail.link.removeMeFromList -= removeLinkHandler;
        Destroy(tail.obj);
    }

    private float WidthOf(int templateIndex) =>
        templateIndex >= 0 && templateIndex < _prefabsListWidths.Count ? _prefabsListWidths[templateIndex] : 0f;

    public void addPartFromA(int id)
    {
        Rigidbody2D? bodyA = BodyOf(A);
        Vector3 p = AttachA();
        bool attached = links.Count > 0 && JoinedTo(links[0].hingleJoint_1, bodyA);
        Vector3 d = attached ? (links[0].obj!.transform.position - p).normalized : Vector3.right;

        LinkInfo rec = createBasicPart(id, toEnd: false);
        rec.obj!.transform.position = p + d * rec.widthScaledHalf;
        rec.obj.transform.right = d;
        if (attached)
        {
            HingeJoint2D old = links[0].hingleJoint_1!;
            old.connectedBody = rec.rb2D;
            old.connectedAnchor = new Vector2(rec.widthHalf + anchorOffset * 0.5f, 0);
            old.anchor = new Vector2(-(links[0].widthHalf + anchorOffset * 0.5f), 0);
        }
        HingeJoint2D j = rec.hingleJoint_1!;
        j.connectedBody = bodyA;
        j.connectedAnchor = offsetA;
        j.anchor = new Vector2(-rec.widthHalf, 0);
        links.Insert(0, rec);
    }

    public void addPartFromB(int id)
    {
        Rigidbody2D? bodyB = BodyOf(B);
        Vector3 p = AttachB();
        LinkInfo? oldLast = links.Count > 0 ? links[^1] : null;
        bool attached = oldLast is not null && JoinedTo(oldLast.hingleJoint_2, bodyB);
        Vector3 d = attached ? (p - oldLast!.obj!.transform.position).normalized : Vector3.right;

        LinkInfo rec = createBasicPart(id, toEnd: true);
        rec.obj!.transform.position = p - d * rec.widthScaledHalf;
        rec.obj.transform.right = d;
        if (attached)
        {
            DestroyImmediate(oldLast!.hingleJoint_2);
            oldLast.hingleJoint_2 = null;
            if (oldLast.hingleJoint_1 is not null && oldLast.hingleJoint_1.connectedBody is null) oldLast.hingleJoint_1.enabled = false;
            rec.hingleJoint_1!.connectedBody = oldLast.rb2D;
            rec.hingleJoint_1.connectedAnchor = new Vector2(oldLast.widthHalf + anchorOffset * 0.5f, 0);
            rec.hingleJoint_1.anchor = new Vector2(-(rec.widthHalf + anchorOffset * 0.5f), 0);
        }
        else rec.hingleJoint_1!.enabled = false;

        HingeJoint2D j2 = NewHinge(rec.obj);
        j2.connectedBody = bodyB;
        j2.connectedAnchor = offsetB;
        j2.anchor = new Vector2(rec.widthHalf, 0);
        rec.hingleJoint_2 = j2;
        links.Add(rec);
    }
}
