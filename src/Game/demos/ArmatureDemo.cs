using Engine;

/// <summary>The sample figure walking on a plain backdrop, for a quick look at the armature runtime.</summary>
internal static class ArmatureDemo
{
    private const string SampleArmature = "sample";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Const.Tag.MainCamera };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.93f, 0.89f, 0.80f);
        cam.transform.position = new Vector3(0, 1, -10);

        var go = new GameObject("ArmatureDemo");
        go.transform.localScale = new Vector3(2.5f, 2.5f, 1f);
        var comp = go.AddComponent<ArmatureComponent>();
        if (ArmatureData.Load(SampleArmature) is { } data) comp.Build(data);
        else Debug.LogError($"Demo armature is missing: {SampleArmature}");
        comp.armature?.animation.Play("walk", 0);
    }
}
