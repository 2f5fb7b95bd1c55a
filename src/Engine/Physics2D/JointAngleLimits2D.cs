namespace Engine;

/// <summary>The turn a hinge allows, in degrees, relative to the pose the two bodies had when it was made.</summary>
[Serializable]
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max) { this.min = min; this.max = max; }
}
