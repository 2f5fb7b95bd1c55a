/*
 * Times the engine's physics components against the same bodies stepped directly in Aether, and
 * prints time, allocation and ratio per step. Run compares the level world, times a long hinge
 * chain frame by frame, then hands over to PhysicsScaling, which calls back into BuildLevels and
 * BuildChains. The component side lives in the engine's shared scene, so the builders return just
 * the bare World, and PlayerLoop.ResetForTests has to come before a build. The paired builders
 * must stay in step: a size, position or mass changed in one alone makes the ratio compare
 * different worlds.
 */
using System.Diagnostics;
using Engine;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Bench.Physics;

/// <summary>
/// The physics layer against the bare solver. A level-like world (5 chains of 20 trigger links on hinges,
/// 30 falling bodies, a ground, a few trigger zones) is built once through our components and once directly in
/// Aether, and both are stepped in alternating blocks in one run. Then one 500-link chain is timed per frame.
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const float LinkW = 0.2f, LinkH = 0.1f;

    public static void Run(string[] args)
    {
        // A missing or unparsable first argument falls back to 3000 steps, which Alternate splits
        // into 30 blocks of 100, giving 30 ratios.
        int steps = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 3000;
        Level(steps);
        LongChain();
        PhysicsScaling.Run();
    }

    /// <summary>Copies of the level-like world side by side, through our components and in a bare world; returns the bare one.</summary>
    internal static World BuildLevels(int copies)
    {
        var raw = new World(new AVec(0f, -9.81f));
        for (int i = 0; i < copies; i++)
        {
            BuildLevelInEngine(i * CopySpacing);
            BuildLevelInAether(raw, i * CopySpacing);
        }
        return raw;
    }

    /// <summary>One hanging chain of trigger links, through our components and in a bare world; returns the bare one.</summary>
    internal static World BuildChains(int links)
    {
        var raw = new World(new AVec(0f, -9.81f));
        BuildChainInEngine(links);
        Body previous = raw.CreateBody(AVec.Zero, 0f, BodyType.Kinematic);
        for (int i = 0; i < links; i++)
        {
            Body link = raw.CreateBody(new AVec((i + 0.5f) * LinkW, 0f), 0f, BodyType.Dynamic);
            Fixture f = link.CreateRectangle(LinkW, LinkH, 1f, AVec.Zero);
            f.IsSensor = true;
            f.Friction = 0.4f;
            link.AngularDamping = 0.05f;
            SetMass(link, 1f);
            // The pin is the link's left end, which is also the previous link's right end: link 1
            // is centred at 0.3 and pinned at 0.2. It is converted to each body's local
            // coordinates because the joint's last argument says the anchors are not world ones.
            var pin = new AVec(i * LinkW, 0f);
            raw.Add(new RevoluteJoint(previous, link, previous.GetLocalPoint(pin), link.GetLocalPoint(pin), false));
            previous = link;
        }
        return raw;
    }

    /// <summary>
    /// A copy is 20 wide, both by its ground and by its outermost chains (4 long, hung at dx - 6
    /// and dx + 6), so neighbouring copies start with a gap of 20.
    /// </summary>
    private const float CopySpacing = 40f;

    // ---- the level-like world ----

    private static void Level(int steps)
    {
        PlayerLoop.ResetForTests();
        World raw = BuildLevels(1);

        const int block = 100;
        for (int i = 0; i < block; i++) { PlayerLoop.RunFrame(Dt, Dt); raw.Step(Dt); } // warm up both
        // The component side is timed as a whole frame, so its figure includes the frame loop that
        // PhysicsScaling.Measure leaves out by calling FixedStep.
        PhysicsScaling.Comparison c = PhysicsScaling.Alternate(() => PlayerLoop.RunFrame(Dt, Dt), () => raw.Step(Dt), steps, block);
        Console.WriteLine($"level world, {steps} steps: components {c.OursUs:F1} us/step, bare Aether {c.BareUs:F1} us/step, " +
                          $"ratio of totals {c.OursUs / c.BareUs:F2}, median block ratio {c.MedianRatio:F2} (target <= 1.30)");
        Console.WriteLine($"  {PhysicsBodies()}; trigger enters delivered {ZoneCounter.Enters}; allocated per step: {c.OursBytes:F0} B through the components, {c.BareBytes:F0} B bare");
    }

    /// <summary>
    /// Counts over the whole scene: one level copy has 135 rigidbodies (30 crates, 5 anchors, 100
    /// links) and 134 colliders (ground, 3 zones, 30 crates, 100 links).
    /// </summary>
    private static string PhysicsBodies() => $"{Engine.Object.FindObjectsOfType<Rigidbody2D>().Length} rigidbodies, {Engine.Object.FindObjectsOfType<Collider2D>().Length} colliders";

    private static IEnumerable<(float x, float y, bool circle)> FallingBodies()
    {
        // Three rows of ten, with every third body a circle: i = 13 gives x = -1.5, y = 3.2 and a
        // box.
        for (int i = 0; i < 30; i++) yield return (-4.5f + (i % 10), 2f + (i / 10) * 1.2f, i % 3 == 0);
    }

    /// <summary>
    /// Each zone spans y from -4.5 to -2.5, so it stands on the ground's top edge and bodies coming
    /// down there cross it before they land.
    /// </summary>
    private static IEnumerable<(float x, float y, float w, float h)> Zones()
    {
        yield return (-3f, -3.5f, 2f, 2f);
        yield return (0f, -3.5f, 2f, 2f);
        yield return (3f, -3.5f, 2f, 2f);
    }

    private static void BuildLevelInEngine(float dx)
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(dx, -5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);

        foreach (var (x, y, w, h) in Zones())
        {
            var zone = new GameObject("zone");
            zone.transform.position = new Vector3(dx + x, y, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new Vector2(w, h);
            box.isTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        int crates = 0;
        foreach (var (x, y, circle) in FallingBodies())
        {
            var go = new GameObject("crate");
            go.transform.position = new Vector3(dx + x, y, 0f);
            if (circle) go.AddComponent<CircleCollider2D>().radius = 0.2f;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
            // Mass and damping are left at the component's defaults here, while BuildLevelInAether
            // writes out 1 and 0.05; the two must agree for the worlds to behave alike.
            go.AddComponent<Rigidbody2D>();
            // Crates 0, 10 and 20 get a listener, the leftmost of each row.
            if (crates++ % 10 == 0) go.AddComponent<ContactCounter>(); // a few listen all the time, as the escapee does
        }

        for (int c = 0; c < 5; c++)
        {
            var anchorGo = new GameObject("anchor");
            anchorGo.transform.position = new Vector3(dx - 6f + c * 3f, 8f, 0f);
            var anchor = anchorGo.AddComponent<Rigidbody2D>();
            anchor.bodyType = RigidbodyType2D.Kinematic;
            var root = new GameObject("chain").transform;
            Rigidbody2D previous = anchor;
            for (int i = 0; i < 20; i++)
            {
                var link = new GameObject("link");
                link.transform.SetParent(root);
                link.transform.position = new Vector3(dx - 6f + c * 3f + (i + 0.5f) * LinkW, 8f, 0f);
                var box = link.AddComponent<BoxCollider2D>();
                box.size = new Vector2(LinkW, LinkH);
                // Even links are triggers and odd ones solid, so half of each chain can collide;
                // the bare builder uses the same test.
                box.isTrigger = i % 2 == 0;
                var rb = link.AddComponent<Rigidbody2D>();
                var hinge = link.AddComponent<HingeJoint2D>();
                // Half a link left of centre puts the hinge where the previous link ends, the
                // point the bare builder calls pin.
                hinge.anchor = new Vector2(-LinkW / 2f, 0f);
                hinge.connectedBody = previous;
                previous = rb;
            }
        }
    }

    private static void BuildLevelInAether(World world, float dx)
    {
        // The world may already hold earlier copies, so the friction loop at the end starts from
        // this index. A copy adds 139 bodies, so the second one starts at 139.
        int first = world.BodyList.Count;
        world.CreateBody(new AVec(dx, -5f), 0f, BodyType.Static).CreateRectangle(20f, 1f, 1f, AVec.Zero);
        foreach (var (x, y, w, h) in Zones())
            world.CreateBody(new AVec(dx + x, y), 0f, BodyType.Static).CreateRectangle(w, h, 1f, AVec.Zero).IsSensor = true;
        foreach (var (x, y, circle) in FallingBodies())
        {
            Body b = world.CreateBody(new AVec(dx + x, y), 0f, BodyType.Dynamic);
            if (circle) b.CreateCircle(0.2f, 1f); else b.CreateRectangle(0.4f, 0.4f, 1f, AVec.Zero);
            b.AngularDamping = 0.05f;
            SetMass(b, 1f);
        }
        for (int c = 0; c < 5; c++)
        {
            Body previous = world.CreateBody(new AVec(dx - 6f + c * 3f, 8f), 0f, BodyType.Kinematic);
            for (int i = 0; i < 20; i++)
            {
                Body link = world.CreateBody(new AVec(dx - 6f + c * 3f + (i + 0.5f) * LinkW, 8f), 0f, BodyType.Dynamic);
                link.CreateRectangle(LinkW, LinkH, 1f, AVec.Zero).IsSensor = i % 2 == 0;
                link.AngularDamping = 0.05f;
                SetMass(link, 1f);
                var pin = new AVec(dx - 6f + c * 3f + i * LinkW, 8f);
                world.Add(new RevoluteJoint(previous, link, previous.GetLocalPoint(pin), link.GetLocalPoint(pin), false));
                previous = link;
            }
        }
        // The same surface as our colliders' default material.
        for (int i = first; i < world.BodyList.Count; i++)
            foreach (Fixture f in world.BodyList[i].FixtureList) f.Friction = 0.4f;
    }

    /// <summary>
    /// Sets the mass and scales the rotational inertia with it, as if the density had changed. The
    /// fixtures must be attached first, because the starting mass and inertia come from them.
    /// Inertia is read and written about the body's origin, so the mass times squared centre offset
    /// is taken off before scaling and put back with the new mass. A 0.2 by 0.1 link starts at mass
    /// 0.02, so its centred inertia grows 50 times.
    /// </summary>
    private static void SetMass(Body b, float mass)
    {
        float auto = b.Mass, lc2 = b.LocalCenter.LengthSquared(), centred = b.Inertia - auto * lc2;
        b.Mass = mass;
        b.Inertia = centred * (mass / auto) + mass * lc2;
    }

    private sealed class ZoneCounter : MonoBehaviour
    {
        /// <summary>
        /// Static, so it sums over all zones; nothing resets it, and the warm-up steps count too.
        /// </summary>
        public static int Enters;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
    }

    /// <summary>Listens to collisions as the game's pieces do, reading the contact points of each.</summary>
    private sealed class ContactCounter : MonoBehaviour
    {
        public static Vector2 LastPoint;
        protected internal override void OnCollisionStay2D(Collision2D collision)
        {
            // A collision may carry no contact points, and index 0 is read only when there is one.
            if (collision.contactCount > 0) LastPoint = collision.GetContact(0).point;
        }
    }

    // ---- one long chain ----

    private static void BuildChainInEngine(int links)
    {
        var anchorGo = new GameObject("anchor");
        var anchor = anchorGo.AddComponent<Rigidbody2D>();
        anchor.bodyType = RigidbodyType2D.Kinematic;
        Rigidbody2D previous = anchor;
        for (int i = 0; i < links; i++)
        {
            var link = new GameObject("link");
            link.transform.position = new Vector3((i + 0.5f) * LinkW, 0f, 0f);
            var box = link.AddComponent<BoxCollider2D>();
            box.size = new Vector2(LinkW, LinkH);
            box.isTrigger = true;
            var rb = link.AddComponent<Rigidbody2D>();
            var hinge = link.AddComponent<HingeJoint2D>();
            hinge.anchor = new Vector2(-LinkW / 2f, 0f);
            hinge.connectedBody = previous;
            previous = rb;
        }
    }

    private static void LongChain()
    {
        PlayerLoop.ResetForTests();
        BuildChainInEngine(500);
        const float frame = Time.FrameStep;
        for (int i = 0; i < 30; i++) PlayerLoop.RunFrame(frame, frame);
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            sw.Restart();
            PlayerLoop.RunFrame(frame, frame);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The median and percentile are read by position, so the list must be sorted: of 300 times
        // they are entries 150 and 285, and the last is the maximum.
        times.Sort();
        Console.WriteLine($"500-link chain, 300 frames of 1/30 s: mean {times.Average():F2} ms, median {times[times.Count / 2]:F2} ms, " +
                          $"95th {times[(int)(times.Count * 0.95)]:F2} ms, max {times[^1]:F2} ms per frame (target < 10 ms)");
    }
}
