using System.Collections;
using Engine;

namespace BaseFramework;

/// <summary>A splash screen: shows its scene for <see cref="time"/> seconds, then switches to <see cref="targetScene"/>.</summary>
public class Splash : MonoBehaviour
{
    public string targetScene = "Home";
    public float time = 2f;

    protected override void Start() => Invoke(nameof(Switch), time);

    public void Switch() => SceneHelper.instance!.LoadScene(targetScene, 0f, null, null, (IEnumerator?)null);
}
