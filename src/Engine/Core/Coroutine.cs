using System.Collections;

namespace Engine;

/// <summary>A running routine: a stack of enumerators (nested routines) and what it waits on.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour Host;
    internal readonly IEnumerator Root;
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal object? Waiting;
    internal double ResumeAt;
    internal int YieldFrame;
    internal bool Done;

    internal Coroutine(MonoBehaviour host, IEnumerator root)
    {
        Host = host;
        Root = root;
        Stack.Push(root);
    }

    internal static Coroutine Finished(MonoBehaviour host) => new(host, Enumerable.Empty<object>().GetEnumerator()) { Done = true };

    public bool isDone => Done;
}
