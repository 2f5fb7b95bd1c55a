using Engine;

/// <summary>Plays an enemy's figure: the live armature and its hidden death pose come from the template.</summary>
public abstract class EnemyAni : MonoBehaviour
{
    public ArmatureComponent? _armature;
    public ArmatureComponent? _deadArmature;

    /// <summary>The figure is drawn facing left; flipped, it faces right.</summary>
    public bool isFlipped => _armature?.armature?.flipX ?? false;

    public abstract void FaceLeft();

    public abstract void FaceRight();
}
