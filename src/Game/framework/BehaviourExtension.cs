/*
 * Switches a behaviour on or off and returns it for chaining, passing a dead one back untouched.
 */
using Engine;

namespace BaseFramework;

public static class BehaviourExtension
{
    public static T? Enable<T>(this T? b) where T : Behaviour { if (b.IsAlive()) b.enabled = true; return b; }
    public static T? Disable<T>(this T? b) where T : Behaviour { if (b.IsAlive()) b.enabled = false; return b; }
}
