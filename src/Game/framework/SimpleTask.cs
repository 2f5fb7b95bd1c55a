namespace BaseFramework;

/// <summary>A task whose work runs at once, on the caller's thread.</summary>
public sealed class SimpleTask : Task<SimpleTask>
{
    protected override void ExecuteInternal()
    {
        Start();
        Do();
        Finish();
    }
}
