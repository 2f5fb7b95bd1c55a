namespace Engine;

/// <summary>An asynchronous <see cref="AssetBundle.LoadAssetAsync(string, Type)"/>: <see cref="ResourceRequest.asset"/> is set once it is done.</summary>
public sealed class AssetBundleRequest : ResourceRequest
{
    /// <summary>A request that cannot load anything: its reason is logged now, and it completes empty in the next frame.</summary>
    internal AssetBundleRequest(string error) : base((Object?)null) => Debug.LogError(error);

    internal AssetBundleRequest(Func<ResourceLoader.Result> read) : base(read, r => { if (r.Error is not null) Debug.LogError(r.Error); }) { }
}
