/*
 * Selects the listener and SDK call in ADMgr's switches.
 */
namespace ADBridge;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}
