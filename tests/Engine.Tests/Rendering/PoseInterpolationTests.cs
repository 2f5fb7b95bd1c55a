/*
 * Checks that drawing between two simulation steps shows poses in between and leaves the
 * simulation untouched. The tests call PlayerLoop.Step and PlayerLoop.Draw themselves instead of
 * running whole frames, so they decide how many draws follow a step and at what fraction. A
 * RecordingRenderer keeps the vertices drawn, and the tests find an object among them by its
 * colour. Draw(1f) gives the pose of the latest step, and smaller fractions lie nearer the pose
 * before it.
 */
using Engine.Tests.Animation;

namespace Engine.Tests.Rendering;

/// <summary>
/// Drawing between steps: what moved in the last step is drawn part of the way from its pose before, and
/// the simulation never sees those poses: a run drawn between its steps steps exactly as one that is not.
/// </summary>
public sealed class PoseInterpolationTests : EngineTest
{
    /// <summary>
    /// Shapes are told apart by colour, so nothing else in a scene may use this one.
    /// </summary>
    private static readonly Color Paint = new(0.2f, 0.6f, 0.9f, 1f);
    private readonly RecordingRenderer _r = new();

    public PoseInterpolationTests()
    {
        PlayerLoop.Renderer = _r;
        RetainedDrawing.Enabled = false;
        PoseInterpolation.Recording = true;
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
    }

    protected override void TearDown()
    {
        // Both settings are static and would otherwise carry over into other tests.
        RetainedDrawing.Enabled = true;
        PlayerLoop.Renderer = new NullRenderer();
    }

    /// <summary>A falling body with a small triangle drawn on it, and a child turning on it by hand.</summary>
    private static (Rigidbody2D body, Transform child) Scene()
    {
        var go = new GameObject("weight");
        go.transform.position = new Vector3(0.5f, 2f, 0f);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>();
        var mesh = new VectorMesh();
        mesh.Add(Paint, [new Vector2(0, 0), new Vector2(0.2f, 0), new Vector2(0, 0.2f)]);
        go.AddComponent<SpriteRenderer>().sprite = new Sprite(mesh, "weight");
        var child = new GameObject("arm").transform;
        child.SetParent(go.transform, false);
        return (body, child);
    }

    /// <summary>
    /// The triangle's first corner is at the sprite's own origin, so this vertex follows the body's
    /// position.
    /// </summary>
    private Vector2 Drawn() => _r.VerticesOf(Paint).First();

    [Fact]
    public void A_frame_between_steps_draws_the_pose_between_and_then_puts_the_stepped_one_back()
    {
        (Rigidbody2D body, Transform child) = Scene();
        // Ten steps let the body gather speed, so that the next step moves it by a distance that
        // can be measured.
        for (int i = 0; i < 10; i++) PlayerLoop.Step(Time.FrameStep, Time.FrameStep);
        PlayerLoop.Draw(1f);
        Vector2 before = Drawn();
        PlayerLoop.Step(Time.FrameStep, Time.FrameStep);
        // Turned by hand after the step, so drawing must not put back the angle the step left.
        child.localEulerAngles = new Vector3(0, 0, 90);
        PlayerLoop.Draw(1f);
        Vector2 after = Drawn();
        Vector3 stepped = body.transform.position;
        Vector2 bodyAt = body.position;

        PlayerLoop.Draw(0.25f);
        Vector2 between = Drawn();
        // Without movement the two poses would be equal, and the checks below would pass whatever
        // was drawn.
        Assert.True(after.y != before.y, "the weight should be falling");
        Assert.Equal(before.x + (after.x - before.x) * 0.25f, between.x, 3);
        // A quarter of the way from the older pose: a fall from y = 1.0 to 0.8 would be drawn at
        // 0.95.
        Assert.Equal(before.y + (after.y - before.y) * 0.25f, between.y, 3);

        // Compared without a tolerance, since the stepped pose has to come back exactly and not
        // merely close.
        Assert.Equal(stepped, body.transform.position);
        Assert.Equal(bodyAt, body.position);
        Assert.Equal(90f, child.localEulerAngles.z, 3);
    }

    [Fact]
    public void Made_or_reparented_in_the_last_step_it_is_drawn_where_it_stands()
    {
        Scene();
        PlayerLoop.Step(Time.FrameStep, Time.FrameStep);
        var late = new GameObject("late");
        var mesh = new VectorMesh();
        var mark = new Color(0.9f, 0.1f, 0.1f, 1f);
        mesh.Add(mark, [new Vector2(0, 0), new Vector2(0.2f, 0), new Vector2(0, 0.2f)]);
        late.AddComponent<SpriteRenderer>().sprite = new Sprite(mesh, "late");
        late.transform.position = new Vector3(-3f, -3f, 0f); // made at the origin, placed at once
        PlayerLoop.Draw(1f);
        Vector2 placed = _r.VerticesOf(mark).First();
        // At fraction 0 a moving object is drawn at its earlier pose. This one has no pose from
        // before the step, so blending from the origin where it was made would show as a jump.
        PlayerLoop.Draw(0f);
        Assert.Equal(placed, _r.VerticesOf(mark).First());
    }

    [Fact]
    public void Steps_drawn_between_come_out_exactly_as_steps_never_drawn()
    {
        Vector3[] Run(bool drawBetween)
        {
            // Both runs start from a reset world, so recording, renderer and camera are set up
            // again each time.
            PlayerLoop.ResetForTests();
            PoseInterpolation.Recording = true;
            PlayerLoop.Renderer = _r;
            var cam = new GameObject("cam") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            (Rigidbody2D body, Transform child) = Scene();
            // The spin makes the angles change as well, so a rotation disturbed by drawing would
            // show in the poses.
            body.angularVelocity = 40f;
            var poses = new List<Vector3>();
            for (int i = 0; i < 40; i++)
            {
                PlayerLoop.Step(Time.FrameStep, Time.FrameStep);
                // The child is moved between the step and the draws, the moment at which restoring
                // an older pose would lose the change.
                child.localPosition = new Vector3(i * 0.1f, 0f, 0f);
                if (drawBetween)
                    foreach (float a in (float[])[0.2f, 0.5f, 0.8f]) PlayerLoop.Draw(a);
                poses.Add(body.transform.position);
                poses.Add(body.transform.eulerAngles);
                poses.Add(child.position);
            }
            return poses.ToArray();
        }
        // Exact equality over 40 steps with three values each: a tiny error left by one draw would
        // be carried into the steps after it.
        Assert.Equal(Run(drawBetween: false), Run(drawBetween: true));
    }
}
