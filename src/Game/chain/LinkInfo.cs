using System;
using Engine;

namespace Fetter;

/// <summary>One link of a built chain: its object, its sizes along the chain, its template choices and its joints.</summary>
[Serializable]
public class LinkInfo
{
    public GameObject? obj;
    public Link? link;
    public float width;
    public float widthHalf;
    public float widthScaled;
    public float widthScaledHalf;
    public float leftBorder;
    public float rightBorder;
    public int prefabId = -1;
    public int prefabIdNext = -1;
    public int prefabIdPrev = -1;
    public Rigidbody2D? rb2D;
    public HingeJoint2D? hingleJoint_1;
    public HingeJoint2D? hingleJoint_2;
}
