/*
 * Checks how ResHelper routes a load to the engine's resources or to an asset bundle, and how long
 * a bundle stays cached afterwards. A path that starts with "Resources" goes to the resources, and
 * any other path is taken as a bundle name. Each test that loads a bundle first puts "levels" and
 * a manifest on the shelf, then asks AssetBundleManager's cache whether the bundle is still held.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Bundles;

public class ResHelperTests : GameTest
{
    private readonly BundleShelf _shelf;

    // After the fixture has given the test its own data folder (see AssetBundleManagerTests).
    public ResHelperTests() => _shelf = new BundleShelf();

    /// <summary>
    /// Disposing the shelf clears the plug-in's bundle folder, which is static and would otherwise
    /// carry over to the next test.
    /// </summary>
    protected override void TearDown() => _shelf.Dispose();

    /// <summary>
    /// Only a leading "Resources" counts, with or without a slash after it: "ResourcesLevel/" and
    /// "001" give "Level/001". For a bundle path the name comes back alone, so "levels" and "001"
    /// give "001".
    /// </summary>
    [Theory]
    [InlineData("Resources/Level/", "001", "Level/001", true)]
    [InlineData("ResourcesLevel/", "001", "Level/001", true)]
    [InlineData("Resources", "Config/LevelOrder", "Config/LevelOrder", true)]
    [InlineData("levels", "001", "001", false)]
    [InlineData("bundles/Resources", "001", "001", false)]
    public void Paths_that_start_with_Resources_map_to_the_engine_resources(string path, string name, string resource, bool isResources)
    {
        Assert.Equal(isResources, ResHelper.IsResources(path));
        Assert.Equal(resource, ResHelper.GetResourcesName(path, name));
    }

    [Fact]
    public void LoadAsset_reads_resources_or_bundles_by_path()
    {
        _shelf.Add("levels").WithManifest();
        Assert.NotNull(ResHelper.LoadAsset<TextAsset>("Resources/Config/", "settings"));
        Assert.Equal("levels", ResHelper.LoadAsset<TextAsset>("levels", "Docs/levels")!.text);

        // The asset name exists in "levels", so the null comes from the bundle name alone.
        Assert.Null(ResHelper.LoadAsset<TextAsset>("missing", "Docs/levels"));
        Assert.True(logs.Has('W', "Load Asset Docs/levels from  is null"));
    }

    [Fact]
    public void A_released_load_lets_go_of_the_bundle_a_second_later()
    {
        _shelf.Add("levels").WithManifest();
        AssetBundleUnit unit = ResHelper.LoadAssetBundleUnit("levels")!;
        Assert.Equal("levels", ResHelper.LoadAssetFromAssetBundleUnit<TextAsset>(unit, "Docs/levels", true)!.text);
        // At 30 frames a second, 25 frames are about 0.83 s, within the one-second delay; the 10
        // after them make 35, about 1.17 s, and the bundle is gone.
        Frames(25);
        Assert.NotNull(AssetBundleManager.instance!.GetFormCache("levels"));
        Frames(10);
        Assert.Null(AssetBundleManager.instance!.GetFormCache("levels"));
        Assert.True(logs.Has('I', "Release asset bundle unit by time delay"));
    }

    [Fact]
    public void LoadAssetAsync_delivers_the_asset_from_either_source()
    {
        _shelf.Add("levels").WithManifest();
        TextAsset? fromBundle = null, fromResources = null;
        // Starts as a real sprite, so the null at the end can only have come from the callback.
        Sprite? wrongType = new Sprite(new Texture2D("x", 1, 1));
        bool wrongDone = false;

        ResHelper.LoadAssetAsync<TextAsset>("levels", "Docs/levels", a => fromBundle = a, release: true);
        ResHelper.LoadAssetAsync<TextAsset>("Resources/Config/", "settings", a => fromResources = a, release: false);
        ResHelper.LoadAssetAsync<Sprite>("Resources/Config/", "missing", a => { wrongType = a; wrongDone = true; }, release: false);
        // Pumps frames until the three callbacks have run. The sleep gives work outside the frame
        // loop some real time, and the limit of 500 turns a lost callback into a failed assert
        // instead of a hang.
        for (int i = 0; i < 500 && (fromBundle is null || fromResources is null || !wrongDone); i++)
        {
            Frames();
            Thread.Sleep(1);
        }

        Assert.Equal("levels", fromBundle!.text);
        Assert.NotNull(fromResources);
        Assert.Null(wrongType);
        // Released once the asset was delivered.
        Assert.Null(AssetBundleManager.instance!.GetFormCache("levels"));
    }
}
