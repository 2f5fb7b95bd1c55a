/*
 * Tests the debug aids by what reaches the screen and the disk. A recording renderer is put in the
 * static PlayerLoop.Renderer for each test and taken out in TearDown, so the overlay's text can be
 * read after a frame. The static GameManager.debug flag is set before start-up or a dialog is
 * opened, and decides whether overlay and button appear. The panel tests press buttons through
 * onClick directly, with no pointer involved, and then follow the effect on the store or the blind
 * transition.
 */
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;
using Game.Tests.Screens;

namespace Game.Tests.UI;

/// <summary>The frame-rate overlay, and the debug button and panel that only debug builds show.</summary>
public class DebugAidTests : ScreenTest
{
    /// <summary>Keeps the texts the overlay draws.</summary>
    private sealed class TextLog : IRenderer
    {
        public readonly List<(string text, Vector2 at, float size, Color color)> texts = new();
        public int Width => 750;
        public int Height => 1334;
        public bool IsVisual => false;
        /// <summary>
        /// Clearing here means that texts holds what the latest frame drew and nothing older.
        /// </summary>
        public void BeginFrame() => texts.Clear();
        public void EndFrame() { }
        public void Clear(Color color) { }
        public void DrawTriangles(ReadOnlySpan<Vector2> triangles, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, ReadOnlySpan<Vector2> quad, Color tint) { }
        public void DrawText(FontAsset? font, string text, Vector2 topLeft, float size, Color color) => texts.Add((text, topLeft, size, color));
        /// <summary>
        /// A made-up but steady measure: half the font size per character, so "FPS: 60" at size 40
        /// is 140 wide and 40 high.
        /// </summary>
        public Vector2 MeasureText(FontAsset? font, string text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public bool RequestScreenshot(string path) => false;
        public void LoadTexture(Texture2D texture) { }
        public void LoadFont(FontAsset font, IEnumerable<int> codepoints) { }
    }

    private readonly TextLog _screen = new();

    /// <summary>
    /// The base constructor runs before this body, so the recorder replaces whatever renderer was
    /// set up there.
    /// </summary>
    public DebugAidTests() => PlayerLoop.Renderer = _screen;

    protected override void TearDown()
    {
        // The renderer is static and would otherwise stay in place for the tests that follow.
        PlayerLoop.Renderer = new NullRenderer();
        base.TearDown();
    }

    private static void SixtyPerSecond(int frames)
    {
        // Runs the loop directly at 1/60 s, because Frames steps at 1/30 s and would give a
        // different rate.
        for (int i = 0; i < frames; i++) PlayerLoop.RunFrame(1f / 60f, 1f / 60f);
    }

    [Fact]
    public void Thirty_frames_in_half_a_second_show_FPS_60_in_red_at_the_top_left()
    {
        DebugInfo info = DebugInfo.instance!;
        info.isShowFPS = true;
        // The first half second starts with the frame the overlay starts in; count whole windows after it.
        SixtyPerSecond(31);
        // One whole window: 30 frames in 30 / 60 = 0.5 s, hence 60 per second.
        SixtyPerSecond(30);
        (string text, Vector2 at, float size, Color color) = Assert.Single(_screen.texts);
        Assert.Equal("FPS: 60", text);
        Assert.Equal(new Vector2(10, 10), at);
        Assert.Equal(40f, size);
        Assert.Equal(Color.red, color);

        info.isShowFPS = false;
        // One frame is enough, since its start empties the log and a hidden overlay adds nothing
        // to it.
        Frames(1);
        Assert.Empty(_screen.texts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_switches_the_overlay_on_only_in_debug_builds(bool debug)
    {
        GameManager.debug = debug;
        new GameObject("Root").AddComponent<GameManager>().StartInit();
        Frames(1);
        // Without debug the overlay may not exist at all; a missing one counts as off.
        Assert.Equal(debug, Engine.Object.FindObjectOfType<DebugInfo>()?.isShowFPS ?? false);
        Assert.Equal(debug, _screen.texts.Any(t => t.text.StartsWith("FPS: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_menu_shows_the_debug_button_only_in_debug_builds(bool debug)
    {
        GameManager.debug = debug;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        // Inactive children are searched too, so the button is found in both cases and its state
        // can be compared.
        DebugButton button = menu.GetComponentInChildren<DebugButton>(true)!;
        Assert.Equal(debug, button.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_debug_button_opens_the_panel_and_closing_it_saves_the_store()
    {
        GameManager.debug = true;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        menu.GetComponentInChildren<DebugButton>()!.GetComponent<Button>()!.onClick.Invoke();
        Frames(1);
        DebugDialog panel = DialogManager.instance!.GetDialog<DebugDialog>()!;
        Assert.True(panel.isActiveAndEnabled);
        Assert.NotNull(panel.btnClearAllData);
        Assert.NotNull(panel.btnReduceCoin);

        // The frame's end writes a changed store anyway; the panel must have written it by the time it is switched off.
        string file = Path.Combine(Application.persistentDataPath, "prefs.json");
        // Changes the store in memory only. With the old file deleted next, a file that exists
        // later must come from a new write.
        PlayerPrefs.SetInt("DebugProbe", 7);
        File.Delete(file);
        bool savedOnDisable = false;
        // Looks at the disk at the very moment the panel is disabled, before the end of the frame
        // can write the store and hide a missing save.
        panel.OnDisable(() => savedOnDisable = File.Exists(file) && File.ReadAllText(file).Contains("DebugProbe", StringComparison.Ordinal));
        panel.Close();
        Frames(1);
        Assert.True(savedOnDisable);
        Assert.Null(DialogManager.instance!.GetDialog<DebugDialog>());
    }

    [Fact]
    public void The_panel_plays_the_transition_closing_and_opening()
    {
        GameManager.debug = true;
        DebugDialog panel = Open<DebugDialog>();
        Frames(1);
        panel.btnTransition!.onClick.Invoke();
        BlindTransition blind = BlindTransition.instance!;
        Assert.True(blind.gameObject.activeSelf);
        // The test clicks only once, so the panel itself has to follow the closing with the
        // opening; 3 s leaves time for both, and the blind hides itself only when the opening is
        // done.
        Seconds(3f);
        Assert.False(blind.gameObject.activeSelf);
    }
}
