namespace Game.Tests;

/// <summary>A test that runs a program from the machine: reported skipped, with the package to install, when it is missing.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string program)
    {
        if (!DisplayRunner.OnPath(program)) Skip = $"no {program} on this machine";
    }
}
