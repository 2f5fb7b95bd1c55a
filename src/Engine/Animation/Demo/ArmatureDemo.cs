namespace Engine;

/// <summary>
/// A scene object with the sample figure walking, for a quick look at the armature runtime. No camera is
/// created: the caller's camera (or the default world mapping) shows it around the world origin.
/// </summary>
public static class ArmatureDemo
{
    public const string SampleArmature = "sample";

    /// <summary>Builds the figure at <paramref name="position"/>, playing "walk" in a loop, facing left (or right when flipped).</summary>
    public static ArmatureComponent Build(Vector3 position = default, bool flipX = false)
    {
        var go = new GameObject("ArmatureDemo");
        go.transform.position = position;
        var comp = go.AddComponent<ArmatureComponent>();
        if (comp.armature is null && ArmatureData.Load(SampleArmature) is { } data) comp.Build(data);
        if (comp.armature is { } arm)
        {
            arm.flipX = flipX;
            arm.animation.Play("walk", 0);
        }
        return comp;
    }
}
