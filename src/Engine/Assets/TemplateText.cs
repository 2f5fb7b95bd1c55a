namespace Engine;

/// <summary>
/// Templates as text, for tools and editors that make them: read one into a detached object tree (its nested
/// templates loaded from the content folder), or write a tree out in the same format.
/// </summary>
public static class TemplateText
{
    /// <summary>Reads a template; a fault throws <see cref="TemplateException"/> naming <paramref name="file"/> and the place.</summary>
    public static GameObject Read(ReadOnlySpan<byte> utf8, string file, string defaultName) => TemplateReader.ReadObject(utf8, file, defaultName);

    public static string Write(GameObject root) => TemplateWriter.Write(root);

    /// <summary>The fields of a component that hold plain data (numbers, texts, vectors, lists of them), each as one line of JSON: what a settings panel edits.</summary>
    public static List<KeyValuePair<string, string>> PlainFields(Component c) => TemplateWriter.PlainFields(c);

    /// <summary>The name templates give the component's type (namespace-qualified where it has one).</summary>
    public static string TypeName(Component c) => ComponentTypes.NameOf(c.GetType());
}
