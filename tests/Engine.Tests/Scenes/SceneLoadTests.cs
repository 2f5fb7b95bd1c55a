/*
 * Loads scenes from JSON written to temporary content and checks the swap, the order of callbacks
 * and the handling of bad files. Greeter components and two SceneManager handlers append to one
 * static event list, so a test can compare object and scene events in a single sequence. The
 * constructor clears that list and subscribes; disposal unsubscribes before the engine's own
 * cleanup runs.
 */
using System.Diagnostics;
using Engine;
using Engine.Tests.Assets;

namespace Engine.Tests.Scenes;

public class SceneLoadTests : EngineTest, IDisposable
{
    /// <summary>
    /// Static because the scene loader creates Greeter instances itself, leaving no chance to hand
    /// them a list.
    /// </summary>
    private static readonly List<string> s_events = new();

    public sealed class Greeter : MonoBehaviour
    {
        /// <summary>
        /// Filled from the "ref" in the scene file. Awake logs its name, which shows that
        /// references are connected before Awake runs.
        /// </summary>
        public GameObject? friend;
        protected internal override void Awake() => s_events.Add($"Awake {name} friend={friend?.name} in {gameObject.scene.name}");
        protected internal override void OnDestroy() => s_events.Add($"OnDestroy {name}");
    }

    /// <summary>
    /// Player refers to "cam" before the object with that id appears, so loading has to resolve
    /// forward references.
    /// </summary>
    private static string LevelScene => $$"""
        { "name": "Level",
          "objects": [
            { "name": "Player", "components": [ { "type": "{{typeof(Greeter).FullName}}", "friend": { "ref": "cam" } } ] },
            { "name": "Camera", "id": "cam" } ] }
        """;

    /// <summary>
    /// Kept in fields so that disposal removes the same delegate instances it added; a lambda
    /// written again would not match.
    /// </summary>
    private readonly Action<Scene> _onUnloaded = s => s_events.Add($"unloaded {s.name}");
    private readonly Action<Scene, LoadSceneMode> _onLoaded = (s, m) => s_events.Add($"loaded {s.name} {m}");

    public SceneLoadTests()
    {
        s_events.Clear();
        SceneManager.sceneUnloaded += _onUnloaded;
        SceneManager.sceneLoaded += _onLoaded;
    }

    /// <summary>
    /// Implementing the interface again makes a call through IDisposable land here, so base.Dispose
    /// has to be called explicitly.
    /// </summary>
    void IDisposable.Dispose()
    {
        SceneManager.sceneUnloaded -= _onUnloaded;
        SceneManager.sceneLoaded -= _onLoaded;
        base.Dispose();
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed_then_swaps_scenes_and_keeps_survivors()
    {
        using var content = new TempContent();
        content.Write("Scenes/Level.json", LevelScene);
        SceneManager.CreateScene("Menu");
        var menuThing = new GameObject("MenuThing");
        menuThing.AddComponent<Greeter>();
        var keeper = new GameObject("Keeper");
        Object.DontDestroyOnLoad(keeper);
        // Drops the Awake entry of MenuThing, leaving only what the load causes.
        s_events.Clear();

        AsyncOperation op = SceneManager.LoadSceneAsync("Level");
        op.allowSceneActivation = false;
        var clock = Stopwatch.StartNew();
        // The sleep gives the load real time to progress between frames, and the ten-second limit
        // stops a stuck load from hanging the run.
        while (op.progress < 0.9f && clock.Elapsed < TimeSpan.FromSeconds(10)) { Frames(); Thread.Sleep(1); }
        // Further frames show that progress stays at 0.9 and the old scene stays untouched while
        // activation is withheld.
        Frames(5);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.True(menuThing.IsAlive());
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Empty(s_events);

        op.allowSceneActivation = true;
        Frames();

        Assert.True(op.isDone);
        Assert.False(menuThing.IsAlive());
        Assert.True(keeper.IsAlive());
        Scene level = SceneManager.GetActiveScene();
        Assert.Equal(("Level", 1), (level.name, SceneManager.sceneCount));
        Assert.Equal(["Player", "Camera"], level.GetRootGameObjects().Select(g => g.name));
        // The old scene is destroyed and reported unloaded before the new objects wake, and
        // sceneLoaded comes last.
        Assert.Equal(["OnDestroy MenuThing", "unloaded Menu", "Awake Player friend=Camera in Level", "loaded Level Single"], s_events);
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void LoadScene_swaps_at_once_and_each_load_makes_fresh_copies()
    {
        using var content = new TempContent();
        content.Write("Scenes/Level.json", LevelScene);

        SceneManager.LoadScene("Level");
        GameObject first = GameObject.Find("Player")!;
        SceneManager.LoadScene("Level");
        GameObject second = GameObject.Find("Player")!;

        Assert.False(first.IsAlive());
        Assert.NotSame(first, second);
        // The second Player must point at the Camera of its own load, not at the one destroyed
        // with the first.
        Assert.Same(GameObject.Find("Camera"), second.GetComponent<Greeter>()!.friend);
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void A_missing_or_broken_scene_is_reported_and_the_current_scene_stays()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        content.Write("Scenes/Broken.json", "{ \"name\": \"Broken\", \"objects\": [ { \"components\": [ { \"type\": \"Nope\" } ] } ] }");
        content.Write("Scenes/Garbled.json", "{ \"name\": \"Garbled\",\n \"objects\": [ { \"name\": \"\\udc00\" } ] }");
        SceneManager.CreateScene("Menu");
        var stays = new GameObject("Stays");

        AsyncOperation missing = SceneManager.LoadSceneAsync("Nowhere");
        SceneManager.LoadScene("Broken");
        SceneManager.LoadScene("Garbled");
        var clock = Stopwatch.StartNew();
        while (!missing.isDone && clock.Elapsed < TimeSpan.FromSeconds(10)) { Frames(); Thread.Sleep(1); }

        Assert.True(missing.isDone);
        Assert.True(stays.IsAlive());
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Contains(log.Errors, e => e.Contains("Nowhere") && e.Contains("not found"));
        Assert.Contains(log.Errors, e => e.Contains("Scenes/Broken.json") && e.Contains("objects[0].components[0].type"));
        Assert.Contains(log.Errors, e => e.Contains("Scenes/Garbled.json: malformed JSON") && e.Contains("(line 2)"));
    }
}
