using System.Collections.Generic;

/// <summary>Undo and redo of every edit, as the layout's text before and after it; unlimited while the editor is open.</summary>
public sealed class EditHistory
{
    private readonly List<string> _undo = new();
    private readonly List<string> _redo = new();

    public int UndoCount => _undo.Count;

    public int RedoCount => _redo.Count;

    /// <summary>An edit is about to change <paramref name="before"/>: it can be undone back to it; what was undone is gone.</summary>
    public void Record(string before)
    {
        _undo.Add(before);
        _redo.Clear();
    }

    /// <summary>The layout before the last edit, or null; <paramref name="current"/> can then be redone.</summary>
    public string? Undo(string current) => Move(_undo, _redo, current);

    public string? Redo(string current) => Move(_redo, _undo, current);

    private static string? Move(List<string> from, List<string> to, string current)
    {
        if (from.Count == 0) return null;
        string state = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(current);
        return state;
    }
}
