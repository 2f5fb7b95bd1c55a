namespace Engine;

/// <summary>
/// Where resource files are read from: the content folder, or the entries of a loaded asset bundle.
/// File names are relative, with forward slashes and their extension ("Level/001.json").
/// </summary>
internal abstract class ContentSource
{
    public abstract bool Exists(string file);

    public abstract byte[] ReadAllBytes(string file);

    /// <summary>The file on disk, for kinds whose native loader wants a path (fonts, sounds); null when there is none.</summary>
    public virtual string? DiskPath(string file) => null;

    /// <summary>Tells this source's file apart from a file of the same name in another source.</summary>
    public virtual string Origin(string file) => file;

    /// <summary>An asset that a template read from here refers to by path.</summary>
    public virtual Object? LoadReferenced(string path, Type type) => Resources.Load(path, type);
}

/// <summary>Files under a content folder.</summary>
internal sealed class FolderSource(string root) : ContentSource
{
    public string Root { get; } = root;

    public override bool Exists(string file) => File.Exists(Path.Combine(Root, file));

    public override byte[] ReadAllBytes(string file) => File.ReadAllBytes(Path.Combine(Root, file));

    public override string? DiskPath(string file) => Path.Combine(Root, file);
}
