/*
 * Fixes the order of component callbacks across adding, updating, deactivating and destroying, and
 * the frame on which a timed wait ends. Recorder appends each callback to a static list that tests
 * compare in full, so an extra or misplaced call fails too. Waiter covers timing by starting a
 * coroutine from Start and noting the frame in which it resumes.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    private sealed class Recorder : MonoBehaviour
    {
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add($"{name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{name}.Start");
        protected internal override void Update() => Calls.Add($"{name}.Update");
        protected internal override void OnDisable() => Calls.Add($"{name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{name}.OnDestroy");
    }

    /// <summary>
    /// The list is shared by all tests of the class, so it must be emptied before each one.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void AddComponent_runs_awake_and_enable_at_once_and_start_before_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
        Frames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], Recorder.Calls);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_and_disables_before_destroying()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Frames();
        // The first frame has used up Start, and clearing here leaves only what happens from the
        // destroy request onwards.
        Recorder.Calls.Clear();
        Object.Destroy(go);
        Assert.True(go.IsAlive());
        Frames();
        Assert.False(go.IsAlive());
        // The object still gets its update in the frame in which it was marked; disabling and
        // destruction follow after it.
        Assert.Equal(["a.Update", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_second_awake()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        // No frame runs in this test, so Start never appears. The second activation adds only
        // OnEnable, because waking happens once per component.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], Recorder.Calls);
    }

    private sealed class Waiter : MonoBehaviour
    {
        public readonly List<int> Resumed = new();
        public float Seconds;
        protected internal override void Start() => StartCoroutine(Run());
        private IEnumerator Run()
        {
            yield return new WaitForSeconds(Seconds);
            // A list and not a single number, so that a routine resuming twice would be noticed.
            Resumed.Add(Time.frameCount);
        }
    }

    [Theory]
    [InlineData(0f, 2)]   // started in frame 1's Start, resumes in the next frame
    [InlineData(1f, 31)]  // frame 31 is the first whose game time reaches 1/30 + 1 s
    public void WaitForSeconds_resumes_on_the_first_frame_that_reaches_its_time(float seconds, int frame)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // Can be set after the component is added because Start, which reads it, does not run
        // until the first frame.
        w.Seconds = seconds;
        // Runs well past the later expected frame, 31, so a wait that ends late is told apart from
        // one that never ends.
        Frames(40);
        Assert.Equal([frame], w.Resumed);
    }
}
