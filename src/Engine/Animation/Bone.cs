using System.Numerics;

namespace Engine;

/// <summary>
/// A bone at run time: its setup pose plus what the playing animation adds, and the resulting pose in
/// the armature's own space.
/// </summary>
public sealed class Bone
{
    internal Vector2 _animPosition;
    internal float _animRotation;
    internal Vector2 _animScale = Vector2.one;
    internal Matrix3x2 _armatureMatrix = Matrix3x2.Identity;

    internal Bone(BoneData data, Bone? parent)
    {
        this.data = data;
        this.parent = parent;
    }

    public BoneData data { get; }
    public string name => data.name;
    public Bone? parent { get; }

    /// <summary>Current local pose (setup plus animation).</summary>
    public Vector2 position => data.position + _animPosition;
    public float rotation => data.rotation + _animRotation;
    public Vector2 scale => Vector2.Scale(data.scale, _animScale);

    /// <summary>Where the bone's origin is in the armature's space (before any flip).</summary>
    public Vector2 armaturePosition => new(_armatureMatrix.M31, _armatureMatrix.M32);

    internal void ResetAnimation()
    {
        _animPosition = Vector2.zero;
        _animRotation = 0f;
        _animScale = Vector2.one;
    }

    internal void CopyAnimation(Bone from)
    {
        _animPosition = from._animPosition;
        _animRotation = from._animRotation;
        _animScale = from._animScale;
    }

    internal void ComputeMatrix()
    {
        Vector2 s = scale, p = position;
        Matrix3x2 local = Matrix3x2.CreateScale(s.x, s.y)
                          * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad)
                          * Matrix3x2.CreateTranslation(p.x, p.y);
        _armatureMatrix = parent is null ? local : local * parent._armatureMatrix;
    }
}
