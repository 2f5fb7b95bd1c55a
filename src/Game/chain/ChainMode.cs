namespace Fetter;

/// <summary>How a chain picks the template of each new link.</summary>
public enum ChainMode
{
    None = 0,
    Queue = 1,
    Random = 2,
}
