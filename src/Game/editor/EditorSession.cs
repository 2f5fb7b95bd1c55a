using System;
using System.IO;
using Engine;

/// <summary>
/// The level being edited: its layout, its name and folder, the undo history, whether it has unsaved changes,
/// saving (layout, template and solution together) and the autosave that brings unsaved work back after a crash.
/// </summary>
public sealed class EditorSession
{
    private readonly EditHistory _history = new();
    private string _saved;
    private string _autosaved;

    public EditorSession(string contentRoot, string name, LevelLayout layout, bool isNew)
    {
        ContentRoot = contentRoot;
        Name = name;
        Layout = layout;
        _saved = isNew ? "" : LayoutFile.Write(layout);
        _autosaved = LayoutFile.Write(layout);
    }

    public string ContentRoot { get; }

    public string LevelFolder => Path.Combine(ContentRoot, "Level");

    public string Name { get; }

    public LevelLayout Layout { get; private set; }

    /// <summary>Counts every change to the layout, so views know when to rebuild.</summary>
    public int Version { get; private set; }

    public bool Dirty => LayoutFile.Write(Layout) != _saved;

    public EditHistory History => _history;

    /// <summary>Opens level <paramref name="name"/> from its layout, or a new level with the escapee and one anchor when it has none.</summary>
    public static EditorSession Open(string contentRoot, string name)
    {
        string file = LayoutLevels.FileOf(Path.Combine(contentRoot, "Level"), name);
        if (File.Exists(file)) return new EditorSession(contentRoot, name, LayoutLevels.Load(file, $"Level/{name}{LayoutFile.Extension}"), isNew: false);
        var layout = new LevelLayout();
        layout.Escapee.Position = new Vector2(0f, 1.2f);
        return new EditorSession(contentRoot, name, layout, isNew: true);
    }

    /// <summary>The first level name from 001 up that has neither a layout nor a template.</summary>
    public static string FreeName(string contentRoot)
    {
        for (int n = 1; ; n++)
        {
            string name = n.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            string folder = Path.Combine(contentRoot, "Level");
            if (!File.Exists(Path.Combine(folder, name + ".json")) && !File.Exists(LayoutLevels.FileOf(folder, name))) return name;
        }
    }

    /// <summary>Makes one undoable edit.</summary>
    public void Change(Action<LevelLayout> edit)
    {
        string before = LayoutFile.Write(Layout);
        edit(Layout);
        if (LayoutFile.Write(Layout) == before) return;
        _history.Record(before);
        Version++;
    }

    /// <summary>Records an edit already made to <see cref="Layout"/> in place (a drag), given the layout before it.</summary>
    public void Changed(string before)
    {
        if (LayoutFile.Write(Layout) == before) return;
        _history.Record(before);
        Version++;
    }

    /// <summary>Takes back an edit made in place that turned out wrong, leaving no trace in the history.</summary>
    public void Revert(string before) => Restore(before);

    public bool Undo() => Restore(_history.Undo(LayoutFile.Write(Layout)));

    public bool Redo() => Restore(_history.Redo(LayoutFile.Write(Layout)));

    private bool Restore(string? state)
    {
        if (state is null) return false;
        Layout = LayoutFile.Parse(state, Name);
        Version++;
        return true;
    }

    /// <summary>Saves the layout and bakes its template and solution; a layout that cannot be baked throws and nothing is written.</summary>
    public void Save()
    {
        string label = $"Level/{Name}{LayoutFile.Extension}";
        LayoutLevels.Files files = LayoutLevels.Bake(Layout, Name, label);
        Directory.CreateDirectory(LevelFolder);
        LayoutLevels.Save(LevelFolder, Name, files);
        _saved = files.Layout;
        DropAutosave();
    }

    /// <summary>Where unsaved work is kept: the data folder, never beside the real files.</summary>
    public string AutosaveFile => Path.Combine(Application.persistentDataPath, "editor", Name + ".autosave" + LayoutFile.Extension);

    /// <summary>Writes the unsaved work when it changed since the last autosave.</summary>
    public void Autosave()
    {
        string now = LayoutFile.Write(Layout);
        if (now == _autosaved) return;
        _autosaved = now;
        if (now == _saved) { DropAutosave(); return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(AutosaveFile)!);
            string temp = AutosaveFile + ".tmp";
            File.WriteAllText(temp, now);
            File.Move(temp, AutosaveFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The editor could not keep its unsaved work in {AutosaveFile}: {e.Message}");
        }
    }

    /// <summary>Unsaved work an earlier session left that differs from the saved level, or null.</summary>
    public LevelLayout? LeftOver()
    {
        if (!File.Exists(AutosaveFile)) return null;
        try
        {
            LevelLayout kept = LayoutLevels.Load(AutosaveFile, AutosaveFile);
            return LayoutFile.Write(kept) == LayoutFile.Write(Layout) ? null : kept;
        }
        catch (Exception e) when (e is LayoutException or IOException)
        {
            Debug.LogWarning($"Unsaved editor work in {AutosaveFile} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Takes back the unsaved work of an earlier session, as an edit that can be undone.</summary>
    public void Adopt(LevelLayout kept) => Change(l =>
    {
        LevelLayout copy = kept.Clone();
        Layout = copy;
    });

    public void DropAutosave()
    {
        try { File.Delete(AutosaveFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning(e.Message); }
    }
}
