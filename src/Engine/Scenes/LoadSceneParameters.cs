/*
 * Carries the load mode into the SceneManager.LoadScene overload that unwraps it.
 */
namespace Engine;

public struct LoadSceneParameters(LoadSceneMode mode)
{
    public LoadSceneMode loadSceneMode = mode;
}
