/*
 * Tests how AssetBundleManager loads encrypted bundles, follows the manifest's dependencies and
 * counts references. BundleShelf writes the bundle files, with or without a manifest; the tests
 * load through Manager and read the counts from its cache. A bundle stays cached while something
 * holds it, and letting go of the last hold unloads it, so many tests end by checking that the
 * engine has no bundle left.
 */
using System.Diagnostics;
using BaseFramework;
using Engine;

namespace Game.Tests.Bundles;

public class AssetBundleManagerTests : GameTest
{
    private readonly BundleShelf _shelf;

    // Made after the fixture has given the test its own data folder: a field initializer would run
    // first and put the shelf in whatever folder the last run left behind.
    public AssetBundleManagerTests() => _shelf = new BundleShelf();

    protected override void TearDown() => _shelf.Dispose();

    /// <summary>
    /// Fetched at each use and not kept, because the instance is null once the manager is disposed.
    /// </summary>
    private static AssetBundleManager Manager => AssetBundleManager.instance!;

    /// <summary>
    /// A bundle that is not cached counts as 0, so a released one and one never loaded look alike
    /// here.
    /// </summary>
    private static int Count(string name) => Manager.GetFormCache(name)?.referenceCount ?? 0;

    /// <summary>
    /// Steps frames with a short real sleep, since an asynchronous load needs both; ten seconds of
    /// wall-clock time is the limit.
    /// </summary>
    private static void FramesUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Frames();
            Thread.Sleep(1);
        }
        Assert.True(done(), "the load did not finish");
    }

    /// <summary>
    /// Only a usable number replaces the default of 256 MiB. With 4096 the bundle holding a
    /// 10,000-byte file is refused; a missing, unreadable or negative value keeps the default and
    /// the bundle opens.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("4096", false)]
    [InlineData("lots", true)]
    [InlineData("-1", true)]
    public void The_settings_limit_how_far_a_bundle_may_expand(string? maxBytes, bool opens)
    {
        byte[] big = AssetBundleBuilder.Build("big", [], [new("Docs/big.txt", new byte[10_000])]);
        _shelf.WriteRaw("big", RijndaelCryptUtil.Encrypt(big, ""));
        Environment.SetEnvironmentVariable("UNCHAINED_" + BundleLimits.MAX_BYTES, maxBytes);
        try
        {
            Assert.Equal(opens, Manager.Load("big") is not null);
            Assert.Equal(maxBytes == "4096" ? 4096 : 256L << 20, AssetBundle.maxBundleBytes);
            // The limit for a single entry stays at 64 MiB, since the variable changes only the
            // limit for the whole bundle.
            Assert.Equal(64L << 20, AssetBundle.maxEntryBytes);
        }
        finally
        {
            Environment.SetEnvironmentVariable("UNCHAINED_" + BundleLimits.MAX_BYTES, null);
            // The limits are static fields of AssetBundle, so clearing the variable is not enough:
            // they must be applied again before the next test.
            BundleLimits.Apply();
        }
    }

    [Fact]
    public void A_bundle_loads_with_its_dependencies_each_held_once_and_releasing_it_unloads_all()
    {
        // The first name is the bundle and the rest are what it depends on; WithManifest comes
        // last, after the bundles it has to list.
        _shelf.Add("levels", "art", "sound").Add("art").Add("sound").WithManifest();

        AssetBundleUnit levels = Manager.Load("levels")!;
        Assert.Equal(["art", "sound"], levels.dependencies!);
        Assert.Equal((1, 1, 1), (Count("levels"), Count("art"), Count("sound")));
        Assert.Equal("levels", levels.assetBundle!.LoadAsset<TextAsset>("Docs/levels")!.text);
        // The manifest bundle itself was let go as soon as its manifest was read.
        Assert.Null(Manager.GetFormCache(AssetBundleManager.MANIFEST_BUNDLE_NAME));

        // A repeated load returns the cached unit without raising its count, so one release is
        // enough however often the bundle was asked for.
        Assert.Same(levels, Manager.Load("levels"));
        Assert.Equal(1, Count("levels"));

        // Kept aside because the release clears the unit's fields, and the bundle could then no
        // longer be asked whether it was unloaded.
        AssetBundle engineBundle = levels.assetBundle;
        Manager.Release(levels, false);
        Assert.All(new[] { "levels", "art", "sound" }, n => Assert.Null(Manager.GetFormCache(n)));
        Assert.True(engineBundle.isUnloaded);
        Assert.Equal((null, null, null, 0), (levels.name, levels.assetBundle, levels.dependencies, levels.referenceCount));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.True(logs.Has('I', "unload art"));
    }

    [Fact]
    public void A_dependency_two_bundles_share_stays_loaded_until_both_are_released()
    {
        // levels → world → art, menu → art: art is reached directly and through world.
        _shelf.Add("levels", "world").Add("world", "art").Add("menu", "art").Add("art").WithManifest();
        AssetBundleUnit levels = Manager.Load("levels")!;
        AssetBundleUnit menu = Manager.Load("menu")!;
        Assert.Equal(["world", "art"], levels.dependencies!);
        // The list of levels is flattened and names art as well as world. That makes one hold from
        // levels, one from world and one from menu: 3.
        Assert.Equal(3, Count("art"));

        Manager.Release(levels, false);
        Assert.Null(Manager.GetFormCache("world"));
        // Releasing levels drops its own hold and, as world goes too, the hold of world: 3 - 2 =
        // 1, which is menu's.
        Assert.Equal(1, Count("art"));
        Assert.Equal("art", Manager.GetFormCache("art")!.assetBundle!.LoadAsset<TextAsset>("Docs/art")!.text);

        // Releasing by name reaches the same cached unit, so the reference held in menu is cleared
        // as well.
        Manager.Release("menu", true);
        Assert.Null(Manager.GetFormCache("art"));
        Assert.Null(menu.name);
    }

    [Fact]
    public void A_cycle_in_the_manifest_loads_and_releases_once()
    {
        _shelf.Add("a", "b").Add("b", "a").WithManifest();
        AssetBundleUnit a = Manager.Load("a")!;
        // Each bundle depends on the other, yet a does not count itself through b. A count of 2
        // would keep both loaded after the single release below.
        Assert.Equal((1, 1), (Count("a"), Count("b")));
        Manager.Release(a, false);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Failed_loads_are_logged_and_give_no_unit()
    {
        _shelf.Add("good").WithManifest();
        _shelf.WriteRaw("plain", AssetBundleBuilder.Build("plain", [], []));             // not encrypted
        _shelf.WriteRaw("noise", RijndaelCryptUtil.Encrypt(new byte[100], ""));           // encrypted, but no bundle
        // A real file in the data folder, so the "../outside" case does not merely ask for
        // something that is missing.
        File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "outside"), RijndaelCryptUtil.Encrypt(new byte[1], ""));

        (string name, string warning)[] cases =
        [
            ("missing", "load asset bundle {name} return null bytes!"),
            ("../outside", "load asset bundle {name} return null bytes!"),
            ("plain", "load asset bundle plain error! "),
            ("noise", "load asset bundle noise error! "),
        ];
        foreach ((string name, string warning) in cases)
        {
            Assert.Null(Manager.Load(name));
            Assert.True(logs.Has('W', warning), name);
            // A failed load must leave no cache entry, or a later load would be given a broken
            // unit.
            Assert.Null(Manager.GetFormCache(name));
        }
        // The cast picks the overload that takes a unit, since a bare null would fit the one
        // taking a name too. Both calls must warn and not throw.
        Manager.Release((AssetBundleUnit?)null, false);
        Manager.Unload(null, false);
        Assert.True(logs.Has('W', "Release asset bundle is null!"));
        Assert.True(logs.Has('W', "Unload asset bundle is null!"));
        // The manager still works after the failures before it.
        Assert.NotNull(Manager.Load("good"));
    }

    [Fact]
    public void Without_a_manifest_bundles_load_without_dependencies()
    {
        // No manifest is written, so the manager cannot know that levels needs art; dependencies
        // are then null, not an empty list.
        _shelf.Add("levels", "art").Add("art");
        AssetBundleUnit levels = Manager.Load("levels")!;
        Assert.Null(levels.dependencies);
        Assert.Null(Manager.GetFormCache("art"));
        Assert.Null(Manager.GetDependencies("levels"));
        Assert.True(logs.Has('W', "load asset bundle {name} return null bytes!"));
    }

    [Fact]
    public void LoadAsync_loads_the_bundle_and_its_dependencies_in_later_frames()
    {
        _shelf.Add("levels", "art", "sound").Add("art").Add("sound").WithManifest();
        AssetBundleUnit? loaded = null;
        Manager.LoadAsync("levels", u => loaded = u);
        // The callback must not run inside the first call, because the file is still to be read.
        Assert.Null(loaded);
        FramesUntil(() => loaded is not null);

        Assert.Equal(["art", "sound"], loaded!.dependencies!);
        Assert.Equal((1, 1, 1), (Count("levels"), Count("art"), Count("sound")));
        AssetBundleUnit? again = null;
        Manager.LoadAsync("levels", u => again = u);
        // For a bundle already cached the callback runs before LoadAsync returns, so no frames are
        // needed, and the count stays at 1.
        Assert.Same(loaded, again);
        Assert.Equal(1, Count("levels"));

        Manager.Release(loaded, false);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void LoadAsync_of_a_missing_bundle_logs_and_lets_go_of_its_dependencies()
    {
        _shelf.Add("levels", "art").Add("art").WithManifest();
        // Removed after the manifest was written, so the manifest still lists levels and its
        // dependency art gets requested.
        File.Delete(Path.Combine(_shelf.Folder, "levels"));
        bool called = false;
        Manager.LoadAsync("levels", _ => called = true);
        // Waits for the log line, because the callback does not run when the load fails and
        // waiting for it would time out.
        FramesUntil(() => logs.Has('E', "Load asset bundle error, not find levels in cache dic"));

        Assert.False(called);
        Assert.True(logs.Has('E', "load asset bundle levels error, "));
        // The hold taken on art for the failed bundle must be given back, or art would stay loaded
        // with no owner.
        Assert.Null(Manager.GetFormCache("art"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Export_lists_every_cached_bundle_and_disposing_releases_them()
    {
        _shelf.Add("levels", "art").Add("art").WithManifest();
        // Only levels is asked for; art appears in the export because it was cached as a
        // dependency.
        Manager.Load("levels");
        Manager.ExportCurrentMessage();
        Assert.True(logs.Has('I', "AssetBundle path:levels, referenceCount:1\n"));
        Assert.True(logs.Has('I', "AssetBundle path:art, referenceCount:1\n"));

        Manager.Dispose();
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // Disposing also empties the singleton slot, so the property reads null and does not build
        // a new manager.
        Assert.Null(AssetBundleManager.instance);
    }
}
