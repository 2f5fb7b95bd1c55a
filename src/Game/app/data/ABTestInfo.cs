/*
 * Adds no state of its own; PlayerData hands out its Singleton instance.
 */
using BaseFramework;

public sealed class ABTestInfo : Singleton<ABTestInfo>
{
}
