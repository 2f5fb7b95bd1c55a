namespace BaseFramework;

/// <summary>A line of a shipped table that was left out, and why; line numbers count from 1 as an editor shows them.</summary>
public sealed record TableProblem(string File, int Line, string Text)
{
    public override string ToString() => Line > 0 ? $"{File}: line {Line}: {Text}" : $"{File}: {Text}";
}
