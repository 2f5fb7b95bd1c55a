/*
 * Redraws one terminal line in place by opening each write with a carriage return; Start resets
 * the counts, Step advances them, and Clear blanks the line so other text can follow.
 */
namespace LevelTool.Solver;

/// <summary>A one-line bar on a terminal, redrawn as plays finish; nothing at all when output goes elsewhere.</summary>
public sealed class ProgressBar(TextWriter? terminal)
{
    private const int Width = 30;
    private string _what = "";
    private int _done;
    private int _total;
    /// <summary>
    /// -1 matches no fill, so Start's empty bar is drawn.
    /// </summary>
    private int _drawn = -1;

    public void Start(string what, int total)
    {
        (_what, _done, _total, _drawn) = (what, 0, total, -1);
        Draw();
    }

    public void Step()
    {
        _done++;
        Draw();
    }

    public void Clear()
    {
        if (terminal is null) return;
        terminal.Write("\r" + new string(' ', Width + 60) + "\r");
        terminal.Flush();
    }

    private void Draw()
    {
        if (terminal is null || _total == 0) return;
        int filled = _done * Width / _total;
        // Draws only when the bar gains a cell or finishes: with 300 plays, every tenth step.
        if (filled == _drawn && _done != _total) return;
        _drawn = filled;
        terminal.Write($"\r{_what,-26} [{new string('#', filled)}{new string('.', Width - filled)}] {_done}/{_total}  ");
        terminal.Flush();
    }
}
