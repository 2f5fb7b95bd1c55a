/*
 * Checks how BaseLevel loads, replaces and refreshes levels, at once and in the background,
 * without the game's real content. The constructor writes two minimal templates into a temporary
 * folder, points Application.contentPath at it and loads an order whose third row has no file.
 * TearDown puts the path back before the shared clean-up runs.
 */
using System.Collections;
using BaseFramework;
using Engine;

namespace Game.Tests.Level;

public class BaseLevelTests : GameTest
{
    private readonly string _content = Directory.CreateTempSubdirectory("levels").FullName;
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the path from before GameTest
    /// reset the engine.
    /// </summary>
    private readonly string _oldContent = Application.contentPath;

    public BaseLevelTests()
    {
        Application.contentPath = _content;
        Directory.CreateDirectory(Path.Combine(_content, "Level"));
        foreach (string name in new[] { "First", "Second" })
            File.WriteAllText(Path.Combine(_content, "Level", name + ".json"),
                $$"""{ "name": "{{name}}", "components": [ { "type": "BaseLevel" } ] }""");
        LevelOrder.Load("level,name\n1,First\n2,Second\n3,Missing\n");
        BaseLevel.ResetForTests();
    }

    protected override void TearDown()
    {
        BaseLevel.ResetForTests();
        Application.contentPath = _oldContent;
    }

    [Fact]
    public void Loading_replaces_the_current_level_and_refresh_builds_a_fresh_one()
    {
        // Levels are counted from zero, so 1 is the second row of the order.
        BaseLevel.LoadLevel(1);
        BaseLevel first = BaseLevel.current!;
        Assert.StartsWith("Second", first.name);
        first.Refresh();
        Assert.NotSame(first, BaseLevel.current);
        Assert.Equal(1, BaseLevel.current!.levelIndex);
        Assert.True(first.IsAlive()); // gone at the end of the frame
        Frames();
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void A_level_of_the_order_without_template_gives_way_to_the_next_and_a_stored_index_past_the_end_to_the_first()
    {
        // Index 1 has no template here, so index 2 is built and the stored level moves from 1 to 2
        // with it. Index 9 is past the three rows and falls back to 0.
        LevelOrder.Load("level,name\n1,First\n2,Missing\n3,Second\n");
        PlayerData.levelInfo.currentLevel = 1;
        BaseLevel.LoadLevel(1);
        Assert.StartsWith("Second", BaseLevel.current!.name);
        Assert.Equal(2, BaseLevel.current.levelIndex);
        Assert.Equal(2, PlayerData.levelInfo.currentLevel);

        PlayerData.levelInfo.currentLevel = 9;
        BaseLevel.LoadLevel(9);
        Assert.StartsWith("First", BaseLevel.current!.name);
        Assert.Equal(0, PlayerData.levelInfo.currentLevel);
    }

    /// <summary>
    /// Has no behaviour of its own; a coroutine needs a component to run on.
    /// </summary>
    private sealed class Host : MonoBehaviour;

    [Fact]
    public void A_background_load_of_a_cached_level_ends_after_one_frame_without_reading()
    {
        Host host = new GameObject("host").AddComponent<Host>();
        // This direct load fills the cache that the background load must then use.
        Assert.NotNull(BaseLevel.LoadLevelPrefab(0));
        File.Delete(Path.Combine(_content, "Level", "First.json")); // a real read would now fail
        bool done = false;
        host.StartCoroutine(Run());
        Assert.False(done);
        Frames(1);
        Assert.True(done);

        IEnumerator Run()
        {
            yield return BaseLevel.LoadLevelPrefabAsync(0);
            done = true;
        }
    }

    [Fact]
    public void A_background_level_load_builds_the_level_in_a_later_frame()
    {
        Host host = new GameObject("host").AddComponent<Host>();
        host.StartCoroutine(BaseLevel.LoadLevelAsync(1));
        // StartCoroutine runs the routine up to its first yield, so this shows that the first step
        // does not build the level yet.
        Assert.Null(BaseLevel.current);
        Frames(5);
        Assert.StartsWith("Second", BaseLevel.current!.name);
    }
}
