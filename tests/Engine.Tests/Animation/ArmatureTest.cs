using Engine;

namespace Engine.Tests.Animation;

/// <summary>Points the engine at the repository's content folder and records what armatures draw.</summary>
public abstract class ArmatureTest : EngineTest, IDisposable
{
    private readonly string _oldContent = Application.contentPath;
    private readonly IRenderer _oldRenderer = PlayerLoop.Renderer;
    internal readonly RecordingRenderer Drawn = new();

    protected ArmatureTest()
    {
        Application.contentPath = FindContent();
        PlayerLoop.Renderer = Drawn;
        // World renderers draw only through a camera; this one maps 100 pixels to a unit around the origin.
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 6.67f;
    }

    // Re-implements IDisposable so the engine's own reset still runs after ours.
    public new void Dispose()
    {
        Application.contentPath = _oldContent;
        PlayerLoop.Renderer = _oldRenderer;
        base.Dispose();
    }

    protected static ArmatureComponent Sample(string name = "figure")
    {
        var go = new GameObject(name);
        var comp = go.AddComponent<ArmatureComponent>();
        comp.Build(ArmatureData.Load("sample") ?? throw new InvalidOperationException("sample armature missing"));
        return comp;
    }

    private static string FindContent()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "Art", "sample.armature.json"))) return c;
        }
        throw new DirectoryNotFoundException("content/Art/sample.armature.json not found above the test folder");
    }
}
