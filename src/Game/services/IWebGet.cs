namespace BaseFramework;

/// <summary>A plain GET whose completion a routine polls.</summary>
public interface IWebGetRequest
{
    string url { get; }
    bool isDone { get; }

    /// <summary>The failure text (no connection, time-out, HTTP error); nothing on success.</summary>
    string? error { get; }

    /// <summary>The answer's headers; nothing or empty when the answer carried none.</summary>
    IReadOnlyDictionary<string, string>? responseHeaders { get; }
}

/// <summary>Sends GET requests; the network clock asks it for the time server's answer.</summary>
public interface IWebGet
{
    IWebGetRequest Get(string url, int timeoutSeconds);
}
