/*
 * Tests copying of object trees: which references are redirected into the copy, which values are
 * carried over, when callbacks run and where the copy is placed. Most tests build a detached
 * template carrying a Linker, whose fields cover the reference shapes a copy has to handle and
 * whose callbacks write to a static log. The copy is then compared with the template by identity,
 * since equal names would not show which tree an object belongs to. Detached objects matter here
 * because they stay outside any scene and do not wake.
 */
using Engine;

namespace Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    [Serializable]
    public sealed class Payload
    {
        public GameObject? who;
        public string label = "";
        public List<Payload> more = new();
    }

    public sealed class Linker : MonoBehaviour
    {
        /// <summary>
        /// Static so that copies created inside Instantiate can log before the test has a reference
        /// to them.
        /// </summary>
        public static readonly List<string> Calls = new();

        public GameObject? target;
        public Transform? pointer;
        public Linker? peer;
        public List<GameObject?> many = new();
        public Transform[] array = [];
        public Payload? payload;
        public Vector3 offset;
        [SerializeField] private int _secret;
        /// <summary>
        /// Public, but excluded from serialization, so a copy starts with the default 0 and not the
        /// template's value.
        /// </summary>
        [NonSerialized] public int transient;
        public int Secret { get => _secret; set => _secret = value; }

        /// <summary>
        /// Records what is visible at wake time. The root check tells whether the target already
        /// lies in this object's own tree, which a name alone could not prove because template and
        /// copy both have an "A".
        /// </summary>
        protected internal override void Awake() =>
            Calls.Add($"{name}.Awake target={target?.name} targetIsMine={target is not null && target.transform.IsChildOf(transform.root)}");

        protected internal override void OnEnable() => Calls.Add($"{name}.OnEnable");
    }

    /// <summary>
    /// The log is static and outlives the test instance that xUnit creates for each test, so it has
    /// to be emptied here.
    /// </summary>
    public InstantiateTests() => Linker.Calls.Clear();

    /// <summary>A detached template: root "T" with children "A" and "B", a linker on the root.</summary>
    private static (GameObject root, Linker linker, GameObject a, GameObject b) Template()
    {
        GameObject root = GameObject.CreateDetached("T");
        GameObject a = GameObject.CreateDetached("A");
        GameObject b = GameObject.CreateDetached("B");
        root.transform.AttachChildRaw(a.transform);
        // B hangs below A, not beside it, so the tree is T > A > B and tests reach B's copy
        // through two GetChild calls.
        a.transform.AttachChildRaw(b.transform);
        // Built directly and attached by hand, not through AddComponent, so that the template's
        // linker stays unwoken.
        var linker = new Linker();
        root.AttachComponent(linker);
        return (root, linker, a, b);
    }

    [Fact]
    public void Awake_and_OnEnable_run_inside_Instantiate_and_already_see_remapped_references()
    {
        (GameObject root, Linker linker, GameObject a, _) = Template();
        linker.target = a;

        // Copying a component copies its whole object with the children and returns the matching
        // component of the copy.
        Linker copy = Object.Instantiate(linker);

        // The template itself never ran.
        Assert.Equal(["T (Clone).Awake target=A targetIsMine=True", "T (Clone).OnEnable"], Linker.Calls);
        Assert.NotSame(a, copy.target);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.target);
        Assert.False(linker._awoken);
        Assert.Equal(Scene.None, root.scene);
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_kept_including_lists_and_nested_classes()
    {
        (GameObject root, Linker linker, GameObject a, GameObject b) = Template();
        var outside = new GameObject("Outside");
        var peerOutside = outside.AddComponent<Linker>();
        linker.target = outside;
        linker.pointer = b.transform;
        linker.peer = peerOutside;
        linker.many = [a, outside, null, b];
        linker.array = [b.transform, outside.transform];
        // Mixes inner and outer references at two depths, so remapping has to recurse through the
        // nested objects and their lists.
        linker.payload = new Payload { who = a, label = "x", more = [new Payload { who = outside }, new Payload { who = b }] };
        linker.offset = new Vector3(1, 2, 3);
        linker.Secret = 7;
        linker.transient = 9;

        Linker copy = Object.Instantiate(root).GetComponent<Linker>()!;
        GameObject ca = copy.transform.GetChild(0).gameObject;
        GameObject cb = ca.transform.GetChild(0).gameObject;

        Assert.Same(outside, copy.target);
        Assert.Same(cb.transform, copy.pointer);
        Assert.Same(peerOutside, copy.peer);
        // Order, length and the null entry must survive; only the entries that point into the
        // template are replaced.
        Assert.Equal([ca, outside, null, cb], copy.many);
        Assert.Equal([cb.transform, outside.transform], copy.array);
        // Data classes are copied deeply. Sharing the payload would let a change in one instance
        // show up in the template.
        Assert.NotSame(linker.payload, copy.payload);
        Assert.Same(ca, copy.payload!.who);
        Assert.Equal("x", copy.payload.label);
        Assert.Same(outside, copy.payload.more[0].who);
        Assert.Same(cb, copy.payload.more[1].who);
        Assert.Equal(new Vector3(1, 2, 3), copy.offset);
        Assert.Equal(7, copy.Secret);
        Assert.Equal(0, copy.transient);
    }

    [Fact]
    public void Copying_leaves_the_template_untouched_and_names_only_the_root_a_clone()
    {
        (GameObject root, Linker linker, GameObject a, _) = Template();
        linker.many = [a];
        linker.payload = new Payload { label = "orig" };

        GameObject copy = Object.Instantiate(root);
        Linker cl = copy.GetComponent<Linker>()!;
        // Changes the copy's list and payload on purpose: if either were shared, the checks on the
        // template below would fail.
        cl.many.Add(null);
        cl.payload!.label = "changed";

        Assert.Equal("T (Clone)", copy.name);
        Assert.Equal("A", copy.transform.GetChild(0).name);
        Assert.Equal("B", copy.transform.GetChild(0).GetChild(0).name);
        Assert.Equal([a], linker.many);
        Assert.Equal("orig", linker.payload.label);
        Assert.Equal("T", root.name);
        Assert.False(root.activeInHierarchy);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_so_old_and_new_instances_coexist()
    {
        (GameObject root, _, _, _) = Template();
        GameObject first = Object.Instantiate(root);
        Frames();

        Object.Destroy(first);
        GameObject second = Object.Instantiate(root);
        Assert.True(first.IsAlive());
        // Finds the instance awaiting destruction and the new one, but not the template's linker,
        // which belongs to no scene.
        Assert.Equal(2, Object.FindObjectsOfType<Linker>().Length);

        Frames();
        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        Assert.Equal([second.GetComponent<Linker>()!], Object.FindObjectsOfType<Linker>());
    }

    [Fact]
    public void Placement_respects_parent_world_position_stays_and_explicit_pose()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var original = new GameObject("Orig");
        original.transform.position = new Vector3(1, 2, 0);

        // Keeps the world pose, so the parent's scale of 2 has to be cancelled out and the overall
        // scale stays 1.
        GameObject kept = Object.Instantiate(original, parent.transform, true);
        // Keeps the local values, so the parent applies on top: 10 + 2 * 1 = 12 and 0 + 2 * 2 = 4.
        GameObject local = Object.Instantiate(original, parent.transform, false);
        // An explicit pose is in world space even with a parent given; read as local it would land
        // at (20, 10, 0).
        GameObject placed = Object.Instantiate(original, new Vector3(5, 5, 0), Quaternion.Euler(0, 0, 90), parent.transform);
        GameObject rooted = Object.Instantiate(original);

        AssertNear(new Vector3(1, 2, 0), kept.transform.position);
        AssertNear(Vector3.one, kept.transform.lossyScale);
        AssertNear(new Vector3(1, 2, 0), local.transform.localPosition);
        AssertNear(new Vector3(12, 4, 0), local.transform.position);
        AssertNear(new Vector3(5, 5, 0), placed.transform.position);
        Assert.Equal(90f, placed.transform.eulerAngles.z, 3);
        Assert.Same(parent.transform, placed.transform.parent);
        Assert.Null(rooted.transform.parent);
        Assert.Equal(SceneManager.GetActiveScene(), rooted.scene);
        Assert.True(kept.activeInHierarchy && local.activeInHierarchy && rooted.activeInHierarchy);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_whose_components_have_not_woken()
    {
        (GameObject root, _, GameObject a, _) = Template();
        // Sets the field directly, which changes the state without going through SetActive on the
        // detached template.
        root._activeSelf = false;
        a.AddComponent<Linker>();
        Linker.Calls.Clear();

        GameObject copy = Object.Instantiate(root);

        Assert.False(copy.activeSelf);
        Assert.Empty(Linker.Calls);
        copy.SetActive(true);
        // Two linkers, on the root and on A, each log Awake and OnEnable once they are activated.
        Assert.Equal(4, Linker.Calls.Count);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Composed float transforms carry rounding errors, so positions are compared by distance
        // and not exactly.
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
