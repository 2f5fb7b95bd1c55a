using System;
using System.Collections.Generic;
using BaseFramework;
using Engine;

namespace Fetter;

/// <summary>Cutting by the player, the first-cut wake-up, the links below cuts, releasing ends, and the break check.</summary>
public partial class Chain
{
    [NonSerialized] private readonly HashSet<Link> _cutedLinks = new();

    /// <summary>Run once, at this chain's first cut (the escapee counts them).</summary>
    [NonSerialized] public Action? onFirstCut;

    public int cutTimes;

    public IReadOnlyCollection<Link> GetCutedLink() => _cutedLinks;

    /// <summary>Cuts the link on <paramref name="o"/>: its joints go off and its chain is told. False when o is no link.</summary>
    public static bool CutMe(GameObject o)
    {
        Link? link = o.GetComponent<Link>();
        if (link is null) return false;
        foreach (Joint2D j in o.GetComponents<Joint2D>()) j.enabled = false;
        Sfx.Play(Sounds.ChainCut);
        Chain? chain = o.transform.parent?.GetComponent<Chain>();
        chain?.OnCut(link);
        LevelRun.OnCut(chain);
        return true;
    }

    public void OnCut(Link link)
    {
        if (cutTimes++ == 0)
        {
            InvokeFirstCut();
            Rigidbody2D? anchorBody = links.Count > 0 ? links[0].hingleJoint_1?.connectedBody : null;
            if (anchorBody is not null) anchorBody.velocity = Vector2.zero;
            ResetLinkGravity();
            EventManager.InvokeEvent(Const.EventKey.ON_CHAIN_FIRST_CUT);
        }

        bool below = false;
        foreach (LinkInfo rec in links)
        {
            if (rec.link is null || _cutedLinks.Contains(rec.link)) continue;
            if (below) _cutedLinks.Add(rec.link);
            else if (rec.link == link)
            {
                below = true;
                _cutedLinks.Add(rec.link);
            }
        }
    }

    // A failing listener must not stop the wake-up of the chain, so each runs on its own.
    private void InvokeFirstCut()
    {
        if (onFirstCut is null) return;
        foreach (Delegate d in onFirstCut.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    public void ResetLinkGravity()
    {
        foreach (LinkInfo rec in links)
        {
            if (rec.obj.IsAlive())
            {
                Collider2D? col = rec.obj.GetComponent<Collider2D>();
                if (col is not null) col.isTrigger = false;
            }
            if (!rec.rb2D.IsAlive()) continue;
            rec.rb2D.velocity = Vector2.zero;
            rec.rb2D.gravityScale = 1f;
            DOTween.Kill(rec.rb2D);
            rec.rb2D.velocity = Vector2.zero;
        }
    }

    // Slower than these, a loose link lies still; within this of upright (cosine of its long side's angle),
    // it stands on its end.
    private const float RestSpeed = 0.05f;
    private const float RestSpin = 5f;
    private const float UprightCosine = 0.34f;
    private const float TipSpin = 240f;

    // A link cut loose never stays standing on its narrow end: once it rests upright it is tipped over.
    protected override void FixedUpdate()
    {
        foreach (Link link in _cutedLinks)
        {
            if (!link.IsAlive() || link.GetComponent<Rigidbody2D>() is not { } rb || rb.bodyType != RigidbodyType2D.Dynamic) continue;
            if (rb.velocity.sqrMagnitude > RestSpeed * RestSpeed || Mathf.Abs(rb.angularVelocity) > RestSpin) continue;
            float along = Mathf.Cos(rb.rotation * Mathf.Deg2Rad);
            if (Mathf.Abs(along) > UprightCosine || !StandsOnSomething(link)) continue;
            // Over to whichever side its top leans, or either when it stands straight: turned about its lower
            // corner on that side, so it does not dig into the ground it stands on.
            float side = Mathf.Sin(rb.rotation * Mathf.Deg2Rad) * along >= 0f ? -1f : 1f;
            if (link.GetComponent<Collider2D>() is not { } shape) continue;
            Bounds b = shape.bounds;
            float spin = TipSpin * Mathf.Deg2Rad;
            rb.angularVelocity = -side * TipSpin;
            rb.velocity = new Vector2(side * spin * b.extents.y, spin * b.extents.x);
        }
    }

    private readonly List<RaycastHit2D> _groundHits = new();

    // On the ground, not hanging: what is right under its lower end is neither a link nor the escapee.
    private bool StandsOnSomething(Link link)
    {
        Collider2D? own = link.GetComponent<Collider2D>();
        float reach = (own is null ? 0.2f : Mathf.Max(own.bounds.extents.y, 0.05f)) + 0.06f;
        Physics2D.RaycastAll(link.transform.position, Vector2.down, _groundHits, reach);
        foreach (RaycastHit2D hit in _groundHits)
        {
            Collider2D? c = hit.collider;
            if (c is null || c == own || c.isTrigger || c.CompareTag(Const.Tag.Chain) || c.CompareTag(Const.Tag.Player)) continue;
            return true;
        }
        return false;
    }

    public void snapOffA()
    {
        Rigidbody2D? bodyA = BodyOf(A);
        foreach (LinkInfo rec in links)
        {
            if (!JoinedTo(rec.hingleJoint_1, bodyA)) continue;
            rec.hingleJoint_1!.enabled = false;
            return;
        }
    }

    public void snapOffB()
    {
        Rigidbody2D? bodyB = BodyOf(B);
        if (bodyB is null) return;
        foreach (LinkInfo rec in links)
        {
            if (!JoinedTo(rec.hingleJoint_2, bodyB)) continue;
            rec.hingleJoint_2!.enabled = false;
            return;
        }
    }

    /// <summary>Twice a second (by default): the most stretched inner joint past the break distance lets go.</summary>
    private void BreakCheck()
    {
        if (!enableBreakCheck || !(Time.timeAsDouble > lastBreakTickTime + updateBreakTick + Time.DueTolerance)) return;
        lastBreakTickTime = Time.timeAsDouble;
        HingeJoint2D? mostStretched = null;
        // Intended: the squared stretch is compared with the plain setting, so a setting d breaks at a stretch of √d.
        float worstStretchSq = rbSettings.breakDistance;
        for (int i = 1; i < links.Count; i++)
        {
            HingeJoint2D? joint = links[i].hingleJoint_1;
            if (!joint.IsAlive() || !joint.isActiveAndEnabled || joint.connectedBody is null) continue;
            Vector3 ownPin = joint.transform.TransformPoint(joint.anchor);
            Vector3 otherPin = joint.connectedBody.transform.TransformPoint(joint.connectedAnchor);
            float stretchSq = (ownPin - otherPin).sqrMagnitude;
            if (stretchSq > worstStretchSq) { worstStretchSq = stretchSq; mostStretched = joint; }
        }
        if (mostStretched is not null) mostStretched.enabled = false;
    }
}
