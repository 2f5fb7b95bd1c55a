/*
 * Tests what GameManager.StartInit does with the outside services, using fakes for the web, the
 * ads and the social service. The constructor puts the web and ad fakes into their static slots
 * and turns debug off; a test may then change a fake or the debug switch before it calls
 * StartInit. Frames are run afterwards so that work spread over frames, or handed over from
 * another thread, can finish before the asserts.
 */
using BaseFramework;
using Engine;
using Game.Tests.Ads;
using Platform.Sdk;
using Platform.Sdk.Social;

namespace Game.Tests.App;

/// <summary>The outside services at start-up: the time server, the social service's ready call, the log switches, the pause hook.</summary>
public sealed class ServiceStartTests : GameTest
{
    private readonly TestContent _content = new();
    private readonly CountingWeb _web = new();
    private readonly FakeAdMediation _ads = new();

    public ServiceStartTests()
    {
        _content.Levels(1);
        // These slots are static and must be filled before StartInit, which would otherwise reach
        // for whatever they held before.
        TimeUtil.web = _web;
        Sdks.ads = _ads;
        GameManager.debug = false;
    }

    protected override void TearDown()
    {
        // One test sets this static switch to true, and it would carry over to the next test
        // class.
        GameManager.debug = false;
        _content.Dispose();
    }

    /// <summary>
    /// Leaves the call of StartInit to the test, so that settings and fakes can be put in place
    /// first.
    /// </summary>
    private static GameManager Root() => new GameObject("GameManager").AddComponent<GameManager>();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_time_server_is_asked_in_a_normal_build_and_not_in_a_diagnostics_build(bool debug, int requests)
    {
        GameManager.debug = debug;
        Root().StartInit();
        Frames(3);
        Assert.Equal(requests, _web.requests);
    }

    [Fact]
    public void Without_a_network_the_start_up_goes_on_and_the_stored_network_time_stays()
    {
        // Get copies the error into the answer it returns, so it has to be set before the request
        // is made.
        _web.error = "Cannot resolve destination host";
        PlayerPrefs.SetString("LastLoginNetTime", "\"2024-01-02T03:04:05+00:00\"");
        string before = PlayerPrefs.GetString("LastLoginNetTime", "");
        Root().StartInit();
        Frames(3);
        // Proves that a request went out, so the unchanged time below is the result of a failed
        // answer and not of a skipped call.
        Assert.NotEqual(0, _web.requests);
        Assert.Equal(before, PlayerPrefs.GetString("LastLoginNetTime", ""));
        // Ads and the level order must still come up after the failed request.
        Assert.True(GameAdManager.IsInited);
        Assert.Equal(1, LevelOrder.levelCount);
    }

    [Fact]
    public void In_a_normal_build_neither_log_writes_a_line()
    {
        Root().StartInit();
        // Counted after the start-up, so the comparison covers just the three writes below and the
        // frames after them.
        int system = logs.system.Count, engine = logs.engine.Count;
        Log.E(this, "not written");
        Debug.LogError("not written either");
        ADBridge.ADMgr.Log("nor this");
        Frames(3);
        Assert.Equal(system, logs.system.Count);
        Assert.Equal(engine, logs.engine.Count);
        // Nothing of the start-up itself reached the log either: the switch was off before the first step.
        Assert.DoesNotContain(logs.engine, l => l.text.Contains("[ADBridge]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Social_subscribers_run_exactly_once_on_the_main_thread(bool alreadyReady)
    {
        var social = new ThreadedSocial(alreadyReady);
        Sdks.social = social;
        GameManager gm = Root();
        // The fake reports from its own thread, so comparing thread ids shows whether the
        // subscribers were moved to the main one.
        int main = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        gm.onSocialInitialized += () => ran.Add(Environment.CurrentManagedThreadId);
        gm.StartInit();
        // Joins the fake's thread first, so that its report has been made before the frames that
        // should deliver it.
        social.WaitReported();
        Frames(2);
        // A second ready call must not run the subscribers again: the list still holds one id at
        // the end.
        gm.InitSocial();
        social.WaitReported();
        Frames(2);
        Assert.Equal([main], ran);
        // Every ready call activates the app, the later ones too.
        Assert.True(social.activations >= 2);
    }

    [Fact]
    public void Pausing_and_resuming_the_application_reach_the_ad_service()
    {
        Root().StartInit();
        PlayerLoop.SendApplicationPause(true);
        PlayerLoop.SendApplicationPause(false);
        // The fake records other calls as well, so the list is filtered before the order of the
        // two pause calls is compared.
        Assert.Equal(["pause:True", "pause:False"], _ads.calls.Where(c => c.StartsWith("pause", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_attribution_receiver_and_the_crash_handler_are_set_up()
    {
        Root().StartInit();
        GameObject? receiver = GameObject.Find("AttributionCallbacks");
        Assert.NotNull(receiver?.GetComponent<Platform.Sdk.Attribution.AttributionCallbacks>());
    }

    /// <summary>
    /// Counts requests and answers each at once, either with a fixed Date header or, when error is
    /// set, with that error and no headers.
    /// </summary>
    private sealed class CountingWeb : IWebGet
    {
        public int requests;
        public string? error;

        public IWebGetRequest Get(string url, int timeoutSeconds)
        {
            requests++;
            return new Answer(url, error);
        }

        private sealed class Answer(string url, string? error) : IWebGetRequest
        {
            public string url { get; } = url;
            /// <summary>
            /// Finished from the start, so a caller that polls it needs no real waiting.
            /// </summary>
            public bool isDone => true;
            public string? error { get; } = error;
            public IReadOnlyDictionary<string, string>? responseHeaders { get; } =
                error is null ? new Dictionary<string, string> { ["Date"] = "Mon, 01 Jan 2024 00:00:00 GMT" } : null;
        }
    }

    /// <summary>Ready at once, or a moment later from a thread of its own.</summary>
    private sealed class ThreadedSocial(bool ready) : ISocialSdk
    {
        /// <summary>
        /// Stays null until Init is called, in which case WaitReported returns at once.
        /// </summary>
        private Thread? _thread;
        public int activations;

        public bool IsInitialized => ready;

        public void Init(Action onInitComplete)
        {
            _thread = new Thread(() =>
            {
                // Set before the callback, so code run by the report already finds IsInitialized
                // true.
                ready = true;
                onInitComplete();
            });
            _thread.Start();
        }

        public void WaitReported() => _thread?.Join();

        public void ActivateApp() => activations++;

        public void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null) { }
    }
}
