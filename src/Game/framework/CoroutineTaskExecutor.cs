namespace BaseFramework;

/// <summary>The host of routine tasks whose own host is gone; it survives scene loads.</summary>
public sealed class CoroutineTaskExecutor : MonoSingleton<CoroutineTaskExecutor>
{
}
