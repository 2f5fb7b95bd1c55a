/*
 * Checks who may use an item, how long its cooldown holds off the next use, what happens when its
 * uses run out, and which path a spring sends to the object that touched it. The tests call
 * CheckUse themselves instead of waiting for a physics contact, and small components on the
 * touching objects record the messages that come back. Time moves only through Frames, at thirty
 * frames to the second.
 */
using Engine;

namespace Game.Tests.Facilities;

/// <summary>The use rule and the spring's throw.</summary>
public class ItemTests : GameTest
{
    /// <summary>Stands in for whatever a spring throws; remembers every path it was sent.</summary>
    private sealed class Thrown : MonoBehaviour
    {
        public readonly List<Vector3[]> paths = new();
        public void OnSpringTrigger(Vector3[] path) => paths.Add(path);
    }

    /// <summary>
    /// Counts the calls ItemBase lets through to its two hooks, so a test can tell an accepted
    /// touch from a refused one. The cooldown is read through usedCD and can be set after the
    /// component is added.
    /// </summary>
    private sealed class CountedItem : ItemBase
    {
        public int used, done;
        public float cooldown;
        public override float usedCD => cooldown;
        protected override void OnUsed(GameObject go) => used++;
        protected override void OnUsedTimeDone() => done++;
    }

    /// <summary>
    /// It has no collider, so only the test's own CheckUse call makes it use an item.
    /// </summary>
    private static Thrown Toucher(float x, string tag = Const.Tag.Player)
    {
        var go = new GameObject("toucher") { tag = tag };
        go.transform.position = new Vector3(x, 0, 0);
        return go.AddComponent<Thrown>();
    }

    private static Spring SpringAt(float x, Spring.Dir dir = Spring.Dir.None)
    {
        var go = new GameObject("Spring");
        go.transform.position = new Vector3(x, 0, 0);
        // The object stays inactive while its parts are added, so the spring first becomes active
        // with its path and direction already set.
        go.SetActive(false);
        // The path leans right, from x to x + 2, so a mirrored one can be told from a plain one.
        go.AddComponent<DOTweenPath>().wps = [new(x, 1, 0), new(x + 2, 3, 0)];
        Spring s = go.AddComponent<Spring>();
        s.dir = dir;
        go.SetActive(true);
        return s;
    }

    // The cooldown counts from the start of the game as well; begin past it.
    public ItemTests() => Frames(35);

    [Fact]
    public void A_spring_touched_twice_within_its_cooldown_throws_once()
    {
        Spring spring = SpringAt(0);
        Thrown t = Toucher(-1);
        spring.CheckUse(t.gameObject);
        Frames(15);
        spring.CheckUse(t.gameObject);
        Assert.Single(t.paths);
        // The refused touch came 15 frames after the first use; this brings the next one to 31
        // frames after it, past the cooldown.
        Frames(16);
        spring.CheckUse(t.gameObject);
        Assert.Equal(2, t.paths.Count);
    }

    [Fact]
    public void A_one_second_cooldown_ends_thirty_frames_after_each_use_at_any_moment_of_the_session()
    {
        // Thirty items, first used on thirty successive frames and touched every frame after, so that
        // their uses fall on every frame of the session's first seconds, across the crossings of 2 and 4 s
        // where a float clock's rounding changes.
        GameObject player = Toucher(0).gameObject;
        var items = new List<(CountedItem item, List<int> uses)>();
        // 150 frames give even the last item, made on frame 29, five uses (29, 59, 89, 119, 149),
        // and so four gaps to check.
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame < 30)
            {
                CountedItem item = new GameObject("trap").AddComponent<CountedItem>();
                item.cooldown = 1f;
                items.Add((item, new List<int>()));
            }
            foreach ((CountedItem item, List<int> uses) in items)
            {
                int before = item.used;
                item.CheckUse(player);
                // CheckUse is called on every frame, so only a rise in the count marks an accepted
                // use.
                if (item.used > before) uses.Add(Time.frameCount);
            }
            Frames(1);
        }
        // Zipping the list with itself shifted by one pairs neighbouring uses: 0, 30, 60 gives the
        // gaps 30 and 30.
        foreach ((CountedItem _, List<int> uses) in items)
            Assert.All(uses.Zip(uses.Skip(1), (a, b) => b - a), gap => Assert.True(gap == 30, $"uses at frames {string.Join(", ", uses)}"));
    }

    /// <summary>
    /// Left mirrors for a toucher on the left, Right for one on the other side, and None for
    /// neither; a toucher exactly at the spring's x counts as coming from the right.
    /// </summary>
    [Theory]
    [InlineData(Spring.Dir.None, -1f, false)]
    [InlineData(Spring.Dir.None, 1f, false)]
    [InlineData(Spring.Dir.Left, -1f, true)]
    [InlineData(Spring.Dir.Left, 1f, false)]
    [InlineData(Spring.Dir.Left, 0f, false)]
    [InlineData(Spring.Dir.Right, -1f, false)]
    [InlineData(Spring.Dir.Right, 0f, true)]
    public void The_throw_path_is_mirrored_about_the_spring_by_its_direction_and_the_side_he_comes_from(Spring.Dir dir, float side, bool mirrored)
    {
        Spring spring = SpringAt(5, dir);
        Thrown t = Toucher(5 + side);
        spring.CheckUse(t.gameObject);
        // Mirroring about x = 5 turns x into 10 - x: the end point 7 becomes 3, while the start at
        // 5 stays.
        Vector3[] expected = mirrored ? [new(5, 1, 0), new(3, 3, 0)] : [new(5, 1, 0), new(7, 3, 0)];
        Assert.Equal(expected, Assert.Single(t.paths));
    }

    [Fact]
    public void An_item_with_one_use_is_used_once_retires_and_ignores_later_touches()
    {
        var go = new GameObject("trap");
        CountedItem item = go.AddComponent<CountedItem>();
        item.usedTimes = 1;
        GameObject player = Toucher(0).gameObject;
        item.CheckUse(player);
        item.CheckUse(player);
        // The cooldown is 0 here and 40 more frames pass, so waiting cannot explain the refusal;
        // the spent usedTimes does.
        Frames(40);
        item.CheckUse(player);
        Assert.Equal((1, 1, false, 0), (item.used, item.done, item.isValid, item.usedTimes));
    }

    [Theory]
    [InlineData(Const.Tag.Chain)]
    [InlineData(Const.Tag.Board)]
    [InlineData(Const.Tag.Untagged)] // a projectile
    public void Things_that_do_not_live_neither_use_an_item_nor_start_its_cooldown(string tag)
    {
        Spring spring = SpringAt(0);
        Thrown thing = Toucher(-1, tag), player = Toucher(-1);
        spring.CheckUse(thing.gameObject);
        Assert.Empty(thing.paths);
        Assert.Equal(-1, spring.usedTimes);
        Assert.Equal(0f, spring.lastUseTime);
        // The player touches in the same frame, so a cooldown started by the thing before him
        // would make this throw fail.
        spring.CheckUse(player.gameObject);
        Assert.Single(player.paths);
    }

    [Fact]
    public void A_thorn_kills_the_escapee_and_an_enemy_alike_every_time()
    {
        // One thorn takes three victims with no frame run between them, so a cooldown or a use
        // limit would leave hits short.
        var thorn = new GameObject("Thorn").AddComponent<Thorn>();
        var hits = new List<int>();
        foreach (string tag in new[] { Const.Tag.Player, Const.Tag.EnemyActor, Const.Tag.Player })
        {
            var go = new GameObject("victim") { tag = tag };
            // All three victims write to the same list, which keeps the order of the blows.
            go.AddComponent<Victim>().hit = hits.Add;
            thorn.CheckUse(go);
        }
        Assert.Equal([99, 99, 99], hits);
    }

    private sealed class Victim : MonoBehaviour
    {
        public Action<int>? hit;
        public void OnReceiveDemage(int damage) => hit?.Invoke(damage);
    }
}
