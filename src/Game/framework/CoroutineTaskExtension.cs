/*
 * Each method rents a CoroutineTask from TaskHelper, binds it to the host, names it and adds the
 * first wait. The caller chains further steps and must end with Execute, or nothing runs. The name
 * serves the manager's log when it recycles a task.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>Starts routine tasks on a component: <c>this.Delay(1).Do(action).Execute()</c>.</summary>
public static class CoroutineTaskExtension
{
    public static CoroutineTask CreatCoroutineTask(this MonoBehaviour host) => New(host, host.name);

    public static CoroutineTask Delay(this MonoBehaviour host, IEnumerator routine) =>
        New(host, host.name + "_enumerator").Delay(routine);

    public static CoroutineTask Delay(this MonoBehaviour host, YieldInstruction instruction) =>
        New(host, host.name + "_yieldInstruction").Delay(instruction);

    /// <summary>
    /// The invariant culture keeps the name the same everywhere: host "Door" with 1.5 gives
    /// "Door_delay_1.5".
    /// </summary>
    public static CoroutineTask Delay(this MonoBehaviour host, float seconds) =>
        New(host, string.Format(CultureInfo.InvariantCulture, "{0}_delay_{1}", host.name, seconds)).Delay(seconds);

    public static CoroutineTask Delay(this MonoBehaviour host, Func<bool> condition) =>
        New(host, host.name + "_waitUntil").Delay(condition);

    private static CoroutineTask New(MonoBehaviour host, string name) =>
        TaskHelper.Create<CoroutineTask>().SetMonoBehaviour(host).Name(name);
}
