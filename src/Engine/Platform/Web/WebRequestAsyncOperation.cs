namespace Engine;

/// <summary>The running send of a <see cref="WebRequest"/>; completes inside the frame loop.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }

    internal void Finish() => Complete();
}
