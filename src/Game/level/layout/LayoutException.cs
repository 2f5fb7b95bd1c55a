using System;

/// <summary>A layout that cannot be used: names the file and the field, like "pieces[3].position".</summary>
public sealed class LayoutException(string file, string field, string problem) : Exception(field.Length > 0 ? $"{file}: {field}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
