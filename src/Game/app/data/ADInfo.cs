/*
 * Carries no fields yet is reachable, through its Singleton instance, from PlayerData.
 */
using BaseFramework;

public sealed class ADInfo : Singleton<ADInfo>
{
}
