namespace Engine;

/// <summary>A template file that cannot be read: names the file, the place in it and, when known, the line.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string jsonPath, int line, string problem, Exception? inner = null)
        : base(Format(file, jsonPath, line, problem), inner)
    {
        File = file;
        JsonPath = jsonPath;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Where in the document, like "children[2].components[1].size"; empty for the document itself.</summary>
    public string JsonPath { get; }

    /// <summary>1-based line, or 0 when unknown.</summary>
    public int Line { get; }

    public string Problem { get; }

    /// <summary>The files of a cycle of templates placing each other, the first repeated at the end; null for other errors.</summary>
    public IReadOnlyList<string>? Cycle { get; init; }

    private static string Format(string file, string path, int line, string problem)
    {
        string where = path.Length > 0 ? $" at {path}" : "";
        string ln = line > 0 ? $" (line {line})" : "";
        return $"{file}: {problem}{where}{ln}";
    }
}
