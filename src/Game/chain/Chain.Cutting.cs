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
        if (!enableBreakCheck || !(Time.time > lastBreakTickTime + updateBreakTick)) return;
        lastBreakTickTime = Time.time;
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
