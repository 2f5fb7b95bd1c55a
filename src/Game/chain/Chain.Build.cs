/*
 * Lays out a row of hinged link objects from A to B and keeps it fitted to the distance between
 * them. rebuildRope destroys the old links, measures the templates and hands over to
 * mainEditorUpdate, which appends or drops links at the B end, then places them and rewires their
 * hinges. Both work on links, prefabsList, _prefabsListWidths and lastRightBorder, and the widths
 * must have been measured by rebuildRope before mainEditorUpdate can create a link. chainMode
 * decides which template comes next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;

namespace Fetter;

/// <summary>Building the links between A and B; run by the level tool, stored with the level.</summary>
public partial class Chain
{
    private static readonly System.Random s_random = new();

    public void init()
    {
        _tempA = MakeTemp("tempA");
        _tempB = MakeTemp("tempB");
        prefabsList = new List<GameObject?>();
        chainMode = ChainMode.None;
        rbSettings = new RigidBody2DSettings();
    }

    /// <summary>
    /// Reset finds these objects again by name, so the names passed in must match the ones it looks
    /// for.
    /// </summary>
    private GameObject MakeTemp(string tempName)
    {
        var go = new GameObject(tempName);
        go.transform.SetParent(transform, false);
        return go;
    }

    public void checkABObjects()
    {
        if (!_tempA.IsAlive()) _tempA = MakeTemp("tempA");
        if (!_tempB.IsAlive()) _tempB = MakeTemp("tempB");
        // A lost anchor is replaced by its fallback at the last position seen here, so the chain
        // does not jump.
        if (!A.IsAlive()) { A = _tempA; A.transform.position = oldPosA; }
        else oldPosA = A.transform.position;
        if (!B.IsAlive()) { B = _tempB; B.transform.position = oldPosB; }
        else oldPosB = B.transform.position;
    }

    public void resetA() => A = _tempA;
    public void resetB() => B = _tempB;

    public void setSettingsRBDefault()
    {
        rbSettings = new RigidBody2DSettings();
        updateChainSettingsRB2D();
        updateBreakTick = 0.5f;
    }

    /// <summary>
    /// Reaches only links that exist now; createBasicPart does not apply rbSettings, so call this
    /// again after links are added.
    /// </summary>
    public void updateChainSettingsRB2D()
    {
        foreach (LinkInfo rec in links)
        {
            if (!rec.rb2D.IsAlive()) continue;
            rec.rb2D.mass = rbSettings.mass;
            rec.rb2D.drag = rbSettings.linearDrag;
            rec.rb2D.angularDrag = rbSettings.angularDrag;
            rec.rb2D.gravityScale = rbSettings.grav;
        }
    }

    public void makePrefabListClone() => prefabListClone = new List<GameObject?>(prefabsList);

    /// <summary>
    /// The counts are compared first, which keeps the index into the clone in range; a mere change
    /// of order also counts as a difference.
    /// </summary>
    public bool prefabListAndCloneIsDifferent() =>
        prefabsList.Count != prefabListClone.Count || prefabsList.Where((p, i) => p != prefabListClone[i]).Any();

    /// <summary>
    /// One dead link rebuilds the whole chain. rebuildRope empties links before it calls
    /// mainEditorUpdate, so the nested check finds nothing and the recursion ends.
    /// </summary>
    public void checkForDeleteLinksInHyerarchy()
    {
        if (links.Any(l => !l.obj.IsAlive())) rebuildRope();
    }

    public string namePrefabsWitoutColliders()
    {
        string text = "";
        foreach (GameObject? p in prefabsList)
            if (p is not null && p.GetComponentsInChildren<Collider2D>(true).Length == 0) text += "\n-" + p.name;
        return text;
    }

    /// <summary>The editor's reset: keep the fallback anchors, drop every other child.</summary>
    public void Reset()
    {
        Transform? ta = transform.Find("tempA"), tb = transform.Find("tempB");
        if (ta is not null) { _tempA = ta.gameObject; A = _tempA; }
        if (tb is not null) { _tempB = tb.gameObject; B = _tempB; }
        // Runs backwards because DestroyImmediate shrinks the child list at once. The records in
        // links stay behind, and the next mainEditorUpdate sees their dead objects and rebuilds.
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            Transform c = transform.GetChild(i);
            if (c != ta && c != tb) DestroyImmediate(c.gameObject);
        }
    }

    /// <summary>Width of a link template: the x extent of its origin and every renderer's bounds.</summary>
    public static float TemplateWidth(GameObject template)
    {
        // Starting from the origin counts any gap beside it: a renderer spanning 2 to 3 to the
        // right gives 3, not 1. Without renderers the width is 0.
        var box = new Bounds(template.transform.position, Vector3.zero);
        foreach (Renderer r in template.GetComponentsInChildren<Renderer>(true)) box.Encapsulate(r.bounds);
        return box.size.x;
    }

    public void rebuildRope()
    {
        foreach (LinkInfo rec in links)
            if (rec.obj.IsAlive()) DestroyImmediate(rec.obj);
        links.Clear();
        for (int i = prefabsList.Count - 1; i >= 0; i--)
            if (!prefabsList[i].IsAlive()) prefabsList.RemoveAt(i);
        prefabListClone.Clear();
        lastRightBorder = 0f;

        // Widths are stored by template index, the index with which createBasicPart and Borders
        // look them up.
        _prefabsListWidths.Clear();
        for (int i = 0; i < prefabsList.Count; i++)
        {
            float w = TemplateWidth(prefabsList[i]!);
            if (w <= 0f)
            {
                Debug.LogWarning($"[Chain] link template {prefabsList[i]!.name} has no size and is dropped");
                prefabsList.RemoveAt(i);
                break;
            }
            _prefabsListWidths.Add(w);
        }
        makePrefabListClone();
        mainEditorUpdate();
    }

    public void mainEditorUpdate()
    {
        if (prefabsList is null || prefabsList.Count == 0) return;
        checkForDeleteLinksInHyerarchy();
        if (!A.IsAlive() || !B.IsAlive()) checkABObjects();
        Vector3 posA = AttachA(), posB = AttachB();
        float dist = (posB - posA).magnitude;
        Vector3 dir = (posB - posA).normalized;

        foreach (LinkInfo rec in links) ApplyScale(rec);
        // Borders adds the width of one more link to lastRightBorder, so appending stops when
        // another link would reach B. With width 1, no offset, scale 1 and a distance of 3.5, it
        // stops at 3 links, the border then being 4.
        Borders();
        while (lastRightBorder < dist) AppendLink();

        // Drops links that now overshoot B, from the end so that lower indices stay valid, but
        // keeps at least one.
        for (int i = links.Count - 1; i >= 0; i--)
        {
            if (dist < links[i].rightBorder && links.Count > 1)
            {
                LinkInfo rec = links[i];
                links.RemoveAt(i);
                if (rec.obj.IsAlive()) DestroyImmediate(rec.obj);
            }
        }
        Borders();

        for (int i = 0; i < links.Count; i++)
        {
            LinkInfo rec = links[i];
            // The first link starts right at A; each later centre follows by half of both scaled
            // widths plus the scaled gap.
            Vector3 centre = i == 0
                ? posA + dir * rec.widthScaledHalf
                : links[i - 1].obj!.transform.position + dir * (links[i - 1].widthScaledHalf + anchorOffset * scaleFactorX + rec.widthScaledHalf);
            rec.obj!.transform.position = centre;
            rec.obj.transform.right = dir;
        }

        // The last link may have changed, and only that one carries a second hinge, so all are
        // removed and one is made anew below.
        foreach (LinkInfo rec in links)
        {
            if (rec.hingleJoint_2.IsAlive()) DestroyImmediate(rec.hingleJoint_2);
            rec.hingleJoint_2 = null;
        }
        for (int i = 1; i < links.Count; i++)
        {
            LinkInfo rec = links[i], prev = links[i - 1];
            HingeJoint2D j = rec.hingleJoint_1!;
            j.connectedBody = prev.rb2D;
            j.autoConfigureConnectedAnchor = false;
            // Anchors are in the link's local space, hence unscaled widths, and each side takes
            // half the gap. Width 1 and offset 0.2 give 0.6 and -0.6, which matches centres 1.2
            // apart at scale 1.
            j.connectedAnchor = new Vector2(prev.widthHalf + anchorOffset * 0.5f, 0);
            j.anchor = new Vector2(-(rec.widthHalf + anchorOffset * 0.5f), 0);
        }
        if (links.Count == 0) return;
        LinkInfo last = links[^1];
        last.hingleJoint_2 = NewHinge(last.obj!);

        LinkInfo first = links[0];
        // Without snapping, the end hinge stays on its link but is disabled, leaving that end of
        // the chain free.
        if (snapToA)
        {
            Rigidbody2D bodyA = EnsureKinematicBody(A!);
            first.hingleJoint_1!.enabled = true;
            first.hingleJoint_1.connectedBody = bodyA;
            first.hingleJoint_1.autoConfigureConnectedAnchor = false;
            first.hingleJoint_1.connectedAnchor = offsetA;
            first.hingleJoint_1.anchor = new Vector2(-first.widthHalf, 0);
        }
        else first.hingleJoint_1!.enabled = false;

        if (snapToB)
        {
            Rigidbody2D bodyB = EnsureKinematicBody(B!);
            last.hingleJoint_2.enabled = true;
            last.hingleJoint_2.connectedBody = bodyB;
            last.hingleJoint_2.autoConfigureConnectedAnchor = false;
            last.hingleJoint_2.connectedAnchor = offsetB;
            last.hingleJoint_2.anchor = new Vector2(last.widthHalf, 0);
        }
        else last.hingleJoint_2.enabled = false;
    }

    /// <summary>
    /// A body that is already there keeps its type; only a newly added one is made kinematic, so
    /// that the chain's pull does not move the anchor.
    /// </summary>
    private static Rigidbody2D EnsureKinematicBody(GameObject go)
    {
        Rigidbody2D? rb = go.GetComponent<Rigidbody2D>();
        if (rb is not null) return rb;
        rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        return rb;
    }

    private static HingeJoint2D NewHinge(GameObject go)
    {
        HingeJoint2D j = go.AddComponent<HingeJoint2D>();
        j.autoConfigureConnectedAnchor = false;
        // The 30 degree range is only stored; it has no effect while useLimits is false.
        j.limits = new JointAngleLimits2D { min = -30f, max = 30f };
        j.useLimits = false;
        return j;
    }

    private void ApplyScale(LinkInfo rec)
    {
        if (rec.obj.IsAlive()) rec.obj.transform.localScale = new Vector3(scaleFactorX, scaleFactorY, 1f);
        rec.widthScaled = rec.width * scaleFactorX;
        rec.widthScaledHalf = rec.widthScaled * 0.5f;
    }

    private void Borders()
    {
        lastRightBorder = 0f;
        for (int i = 0; i < links.Count; i++)
        {
            LinkInfo rec = links[i];
            if (i == 0)
            {
                rec.leftBorder = 0f;
                rec.rightBorder = rec.widthScaled;
            }
            else
            {
                rec.leftBorder = lastRightBorder;
                rec.rightBorder = lastRightBorder + rec.widthScaled + anchorOffset * scaleFactorX;
            }
            lastRightBorder = rec.rightBorder;
        }
        if (links.Count > 0)
        {
            // Looks ahead to the template the next link will use, falling back to the last link's
            // own width when that index has no measured width.
            int next = links[^1].prefabIdNext;
            float w = next >= 0 && next < _prefabsListWidths.Count ? _prefabsListWidths[next] : links[^1].width;
            lastRightBorder += w * scaleFactorX + scaleFactorX * anchorOffset;
        }
    }

    private int NextTemplateIndex(bool fromA)
    {
        int n = prefabsList.Count;
        // The double modulo keeps a negative queueOffset in range: no links, offset -1 and 3
        // templates give 2. Random takes the index the end link drew earlier, so the link fits the
        // width Borders reserved for it.
        return chainMode switch
        {
            ChainMode.Queue => ((links.Count + queueOffset) % n + n) % n,
            ChainMode.Random when links.Count == 0 => s_random.Next(n),
            ChainMode.Random => fromA ? links[0].prefabIdPrev : links[^1].prefabIdNext,
            _ => prefabId,
        };
    }

    private void AppendLink()
    {
        currentId = NextTemplateIndex(fromA: false);
        LinkInfo rec = createBasicPart(currentId, toEnd: true);
        links.Add(rec);
        Borders();
    }

    /// <summary>Makes one link from template <paramref name="id"/>: instance, sizes, body, first joint, record.</summary>
    public LinkInfo createBasicPart(int id, bool toEnd)
    {
        var rec = new LinkInfo();
        GameObject template = prefabsList[id]!;
        GameObject inst = Instantiate(template);
        // The suffix is the count before this link is added, so numbering starts at _0.
        inst.name = template.name.Replace("(Clone)", "") + "_" + links.Count;
        rec.obj = inst;
        rec.prefabId = id;

        int n = prefabsList.Count;
        switch (chainMode)
        {
            case ChainMode.Queue:
                // The queue wraps at both ends: with 3 templates, index 2 is followed by 0 and
                // index 0 is preceded by 2.
                rec.prefabIdNext = id + 1 == n ? 0 : id + 1;
                rec.prefabIdPrev = id - 1 < 0 ? n - 1 : id - 1;
                break;
            case ChainMode.Random when toEnd:
                // The side facing the chain records the real neighbour; the open side is drawn now
                // for the link to come.
                rec.prefabIdPrev = links.Count > 0 ? links[^1].prefabId : s_random.Next(n);
                rec.prefabIdNext = s_random.Next(n);
                break;
            case ChainMode.Random:
                rec.prefabIdPrev = s_random.Next(n);
                rec.prefabIdNext = links.Count > 0 ? links[0].prefabId : s_random.Next(n);
                break;
            default:
                rec.prefabIdNext = rec.prefabIdPrev = id;
                break;
        }

        rec.width = _prefabsListWidths[id];
        rec.widthHalf = rec.width * 0.5f;
        ApplyScale(rec);

        // A body or Link that came with the template is reused, while the hinge is newly added.
        rec.rb2D = inst.GetComponent<Rigidbody2D>() ?? inst.AddComponent<Rigidbody2D>();
        rec.hingleJoint_1 = NewHinge(inst);
        rec.link = inst.GetComponent<Link>() ?? inst.AddComponent<Link>();
        rec.link.removeMeFromList += removeLinkHandler;
        inst.transform.SetParent(transform, true);
        return rec;
    }
}
