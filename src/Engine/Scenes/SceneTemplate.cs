namespace Engine;

/// <summary>A scene as read from content/Scenes: its name and its root templates, never run.</summary>
internal sealed class SceneTemplate(string name, List<GameObject> roots)
{
    public string Name { get; } = name;
    public List<GameObject> Roots { get; } = roots;
}
