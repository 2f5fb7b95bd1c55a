using System.Globalization;

namespace Engine;

/// <summary>
/// The number of steps the window has run, written to a file every few steps (--clock), for a script that drives
/// the window: on a busy machine the game runs slower than the wall clock, and a script that waits for the game's
/// own frames never acts on a screen that has not opened yet. Each write replaces the file whole.
/// </summary>
internal sealed class StepClockFile(string path)
{
    /// <summary>Steps between writes: a sixth of a second of play.</summary>
    internal const int Every = 5;

    private readonly string _path = Path.GetFullPath(path);
    private readonly string _temporary = Path.GetFullPath(path) + ".tmp";
    private bool _failed;

    public void Tick(int steps)
    {
        if (_failed || steps % Every != 0) return;
        try
        {
            File.WriteAllText(_temporary, steps.ToString(CultureInfo.InvariantCulture));
            File.Move(_temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Debug.LogWarning($"The step clock {_path} cannot be written ({e.Message}); it is no longer kept");
        }
    }
}
