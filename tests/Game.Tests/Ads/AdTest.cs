using ADBridge;
using Platform.Sdk;

namespace Game.Tests.Ads;

/// <summary>The bridge over an SDK the test drives; the engine log's lines are kept in order with the receivers' calls.</summary>
public abstract class AdTest : GameTest
{
    internal readonly FakeAdMediation sdk = new();

    /// <summary>Receiver calls and "[ADBridge]" log lines, in the order they happened.</summary>
    protected readonly List<string> seen = new();

    protected AdTest()
    {
        Sdks.ads = sdk;
        Engine.Debug.AddSink(OnLine);
    }

    protected override void TearDown() => Engine.Debug.RemoveSink(OnLine);

    private void OnLine(Engine.LogType type, string line)
    {
        if (!line.StartsWith("[ADBridge] ", StringComparison.Ordinal)) return;
        lock (seen) seen.Add(line);
    }

    protected void Init() => ADMgr.Init("a3f19c07", false);
}
