/*
 * Tests the retained drawing of sprites by reading back, as text, what a frame sent to the
 * renderer. The constructor puts a LayerRecorder into PlayerLoop.Renderer and adds a main camera;
 * Sprite then builds named art, Frames runs the loop, and the recorder's Drawn gives the last
 * frame as a string. In that string a bare name is art drawn directly, names between brackets are
 * being recorded, and "layer" is a recorded picture laid over the frame. Renderer and
 * RetainedDrawing.Enabled are static, so Dispose has to put them back for the tests that follow.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// Art that stops changing is recorded into a layer once and then only laid over the frame; whatever
/// changes is drawn on its own, and a run whose art changed is recorded again.
/// </summary>
public sealed class StillArtTests : EngineTest, IDisposable
{
    private readonly LayerRecorder _r = new();
    /// <summary>
    /// Field initializers run before any constructor body, so this still sees the renderer that was
    /// set before the recorder replaces it.
    /// </summary>
    private readonly IRenderer _previous = PlayerLoop.Renderer;

    public StillArtTests()
    {
        PlayerLoop.Renderer = _r;
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
    }

    // Re-implements IDisposable so the engine's own reset still runs after ours.
    public new void Dispose()
    {
        PlayerLoop.Renderer = _previous;
        RetainedDrawing.Enabled = true;
        base.Dispose();
    }

    /// <summary>A sprite whose mesh costs enough triangles to be worth a layer.</summary>
    private SpriteRenderer Sprite(string name, int order, float x = 0f)
    {
        var mesh = new VectorMesh();
        mesh.Add(Color.white, Triangles(70));
        // The recorder knows a mesh only by this entry, so it has to be made before the first
        // frame for the name to appear in Drawn.
        _r.Names[mesh] = name;
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(mesh, name);
        sr.sortingOrder = order;
        return sr;
    }

    private static List<Vector2> Triangles(int n)
    {
        var list = new List<Vector2>();
        // Triangle i starts at x = i * 0.01 and is 0.1 wide and high, so neighbours overlap; 70 of
        // them give 210 points in a strip about 0.8 wide.
        for (int i = 0; i < n; i++) list.AddRange([new Vector2(i * 0.01f, 0), new Vector2(i * 0.01f + 0.1f, 0), new Vector2(i * 0.01f, 0.1f)]);
        return list;
    }

    [Fact]
    public void Still_art_is_recorded_once_then_only_laid_over()
    {
        Sprite("back", 0);
        Sprite("front", 1);

        Frames(1);
        Assert.Equal("back front", _r.Drawn); // nothing is known to be still in the first frame
        Frames(1);
        Assert.Equal("[ back front ] layer", _r.Drawn);
        Frames(3);
        Assert.Equal("layer", _r.Drawn);
    }

    [Fact]
    public void Renderers_that_go_away_leave_the_rest_in_order_and_one_that_returns_takes_its_place()
    {
        // b and d share order 1, and the expected "a b d c" shows that such a tie goes to the one
        // made first.
        SpriteRenderer a = Sprite("a", 0), b = Sprite("b", 1), c = Sprite("c", 2), d = Sprite("d", 1);
        // Everything moves, so that each frame draws every renderer on its own.
        void Frame()
        {
            // b is left out because it is destroyed after the first frame, and in that frame
            // nothing is recorded anyway.
            foreach (SpriteRenderer sr in new[] { a, c, d }) sr.transform.position += new Vector3(0.1f, 0, 0);
            Frames(1);
        }
        Frame();
        Assert.Equal("a b d c", _r.Drawn);

        // Three ways of going away are covered: destroyed, disabled and deactivated. The count has
        // to drop to 1 at once, before another frame runs.
        Object.DestroyImmediate(b.gameObject);
        a.enabled = false;
        d.gameObject.SetActive(false);
        Assert.Equal(1, RenderSystem.Count);
        Frame();
        Assert.Equal("c", _r.Drawn);

        // They come back in the opposite order, d before a, so "a d c" can only come from sorting
        // and not from the order of return.
        d.gameObject.SetActive(true);
        a.enabled = true;
        Frame();
        Assert.Equal("a d c", _r.Drawn);
        Assert.Equal(3, RenderSystem.Count);
    }

    [Fact]
    public void A_frame_records_one_layer_and_draws_the_other_run_directly_until_a_later_frame_records_it()
    {
        Sprite("back", 0);
        SpriteRenderer mover = Sprite("mover", 1);
        Sprite("front", 2);
        var frames = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            mover.transform.position += new Vector3(0.1f, 0, 0);
            Frames(1);
            frames.Add(_r.Drawn);
        }

        // The mover splits the still art into two runs. Frame 1 draws directly, frame 2 records
        // "back" while "front" waits, frame 3 records "front", and from frame 4 both are laid
        // over.
        Assert.Equal(["back mover front", "[ back ] layer mover front", "layer mover [ front ] layer", "layer mover layer"], frames);
    }

    [Fact]
    public void What_moves_is_drawn_between_the_layers_below_and_above_it()
    {
        Sprite("back", 0);
        SpriteRenderer mover = Sprite("mover", 1);
        Sprite("front", 2);

        for (int i = 0; i < 4; i++)
        {
            mover.transform.position += new Vector3(0.1f, 0, 0);
            Frames(1);
        }

        Assert.Equal("layer mover layer", _r.Drawn);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("tint")]
    [InlineData("flip")]
    [InlineData("disable")]
    [InlineData("viewport")]
    [InlineData("camera")]
    public void A_change_records_the_layer_again(string change)
    {
        SpriteRenderer back = Sprite("back", 0);
        Sprite("front", 1);
        // Three frames are the least that reach the settled state: one drawn directly, one that
        // records, one that only lays the layer over.
        Frames(3);
        Assert.Equal("layer", _r.Drawn);

        switch (change)
        {
            case "move": back.transform.position += new Vector3(0.5f, 0, 0); break;
            case "tint": back.color = new Color(1, 0, 0, 1); break;
            case "flip": back.flipX = true; break;
            case "disable": back.enabled = false; break;
            case "viewport": _r.Width = 600; break;
            case "camera": Camera.main!.transform.position += new Vector3(0, 0.5f, 0); break;
        }
        // How many frames the new recording takes is left open; what is fixed is that the first
        // frame is not the bare layer and the third one is.
        var after = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Frames(1);
            after.Add(_r.Drawn);
        }

        Assert.NotEqual("layer", after[0]); // the old picture is never laid over the changed art
        Assert.Equal("layer", after[^1]);
        // A bracket marks a frame that recorded, so the last such frame shows what the layer now
        // holds: without "back" if it was disabled, otherwise both sprites.
        string lastRecord = after.Last(f => f.Contains('[', StringComparison.Ordinal));
        Assert.Contains(change == "disable" ? "[ front ]" : "[ back front ]", lastRecord, StringComparison.Ordinal);
    }

    [Fact]
    public void The_reference_drawing_keeps_nothing()
    {
        Sprite("back", 0);
        RetainedDrawing.Enabled = false;
        Frames(3);
        Assert.All(_r.Frame, d => Assert.Equal("triangles", d));
    }
}
