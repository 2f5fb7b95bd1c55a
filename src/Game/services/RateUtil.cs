/*
 * Opens the game's store page by its application identifier, and posts a star rating with text and
 * client details as a web form. The two paths are independent.
 */
using System.Net.Http;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace BaseFramework;

/// <summary>The store page and the in-game feedback form.</summary>
public static class RateUtil
{
    public struct ClientInfo
    {
        /// <summary>
        /// The serializer skips public fields by default; JsonInclude puts them in the output.
        /// </summary>
        [JsonInclude] public string bundleID;
        [JsonInclude] public string version;

        public static ClientInfo Default => new() { bundleID = Application.identifier, version = Application.version };
    }

    /// <summary>
    /// One client serves every post, so connections are reused; a post is given up after ten
    /// seconds.
    /// </summary>
    private static readonly HttpClient s_client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public static void RateGame() => Application.OpenURL("market://details?id=" + Application.identifier);

    /// <summary>Sends the rating and text to the feedback endpoint; the answer is not awaited.</summary>
    public static void Feedback(int star, string content)
    {
        string host = BuildSettings.Get(BuildSettings.FEEDBACK_HOST);
        // Without a configured host nothing is sent.
        if (string.IsNullOrEmpty(host)) return;
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["rate"] = star.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["content"] = content ?? "",
            ["clientInfo"] = JsonSerializer.Serialize(ClientInfo.Default, GameJson.Default.ClientInfo),
        });
        // Trimming keeps a host ending in a slash from giving "//api". The form must outlive the
        // post, so the continuation disposes it once the post ends, whether it succeeded or
        // failed.
        _ = s_client.PostAsync(host.TrimEnd('/') + "/api", form).ContinueWith(t => form.Dispose(), TaskScheduler.Default);
    }
}
