namespace BaseFramework;

/// <summary>The iOS counterpart of <see cref="Log2Android"/>; iOS lines go to the engine's log.</summary>
public static class Log2iOS
{
}
