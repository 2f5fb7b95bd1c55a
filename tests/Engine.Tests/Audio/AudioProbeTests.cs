/*
 * Checks the probe that decides on Linux whether a sound device can be ruled out, returning null
 * when one may exist and a text otherwise. Each case builds a fake machine in a temporary folder
 * and passes in its own variable lookup, so the real machine has no say.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioProbeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("unchained-probe-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string, string?, bool> Cases => new()
    {
        // what the machine has, the variable set, whether a device may be there
        { "nothing", null, false },
        { "sound card", null, true },
        { "pulse socket", "XDG_RUNTIME_DIR", true },
        { "pipewire socket", "XDG_RUNTIME_DIR", true },
        { "remote server", "PULSE_SERVER", true },
        { "empty runtime folder", "XDG_RUNTIME_DIR", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAMachineWithNoCardAndNoServerIsSureToBeSilent(string machine, string? variable, bool mayHaveDevice)
    {
        string snd = Path.Combine(_dir, "snd"), runtime = Path.Combine(_dir, "run");
        Directory.CreateDirectory(snd);
        Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
        if (machine == "sound card") File.WriteAllText(Path.Combine(snd, "pcmC0D0p"), "");
        if (machine == "pulse socket") File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        if (machine == "pipewire socket") File.WriteAllText(Path.Combine(runtime, "pipewire-0"), "");
        // Answers only for the variable named by the case, and null for the rest. In the "empty
        // runtime folder" case the variable is set and the pulse folder exists, but no socket file
        // does, so a folder alone must not count.
        string? Env(string name) => name != variable ? null : name == "PULSE_SERVER" ? "tcp:host" : runtime;

        string? missing = AudioProbe.MissingOnLinux(Env, snd);

        Assert.Equal(mayHaveDevice, missing is null);
    }
}
