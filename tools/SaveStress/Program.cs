using Engine;

// Saves as fast as the disk allows, headless, through the engine's own runner (and so its data-folder
// lock), printing "saved N" after each save returns. tools/savekill.sh kills it mid-save over and over.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: SaveStress DATA_DIR");
    return ExitCode.BadInput;
}
var host = new HostConfiguration { Title = "SaveStress", ProductName = "SaveStress" };
var options = new RunOptions { Headless = true, DataDir = args[0] };
return EngineHost.Run(host, options, () => new GameObject("Saver").AddComponent<Saver>());

/// <summary>Counts on from the stored counter, one save a frame, with a payload that makes each write take a while.</summary>
internal sealed class Saver : MonoBehaviour
{
    private static readonly string s_payload = new('x', 64 * 1024);
    private int _counter;

    protected override void Start()
    {
        Debug.logEnabled = false;
        _counter = PlayerPrefs.GetInt("Counter", 0);
        Console.Out.WriteLine($"start {_counter}");
    }

    protected override void Update()
    {
        _counter++;
        PlayerPrefs.SetInt("Counter", _counter);
        PlayerPrefs.SetString("Payload", s_payload + _counter);
        PlayerPrefs.Save();
        if (PlayerPrefs.saveFailure is null) Console.Out.WriteLine($"saved {_counter}");
        Console.Out.Flush();
    }
}
