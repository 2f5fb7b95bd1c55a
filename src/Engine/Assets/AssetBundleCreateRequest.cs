namespace Engine;

/// <summary>An asynchronous <see cref="AssetBundle.LoadFromMemoryAsync"/>: <see cref="assetBundle"/> is set once it is done.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    private readonly int _startFrame = Time.frameCount;
    private readonly Task<(AssetBundle? bundle, string? error)> _opening;

    internal AssetBundleCreateRequest(byte[]? binary)
    {
        _opening = Task.Run(() =>
        {
            AssetBundle? bundle = AssetBundle.Open(binary, out string? error);
            return (bundle, error);
        });
        AsyncPump.Add(TryFinish);
    }

    /// <summary>The opened bundle; null while loading or when the bytes were not a bundle.</summary>
    public AssetBundle? assetBundle { get; private set; }

    private bool TryFinish()
    {
        if (Time.frameCount <= _startFrame || !_opening.IsCompleted) return false;
#pragma warning disable RS0030 // the task has completed: no wait
        (AssetBundle? bundle, string? error) = _opening.IsCompletedSuccessfully
            ? _opening.Result
            : (null, "AssetBundle.LoadFromMemoryAsync: " + (_opening.Exception?.InnerException?.Message ?? "load failed"));
#pragma warning restore RS0030
        if (bundle is null) Debug.LogError(error);
        else LoadedBundles.Add(bundle);
        assetBundle = bundle;
        Complete();
        return true;
    }
}
