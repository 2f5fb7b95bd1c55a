/*
 * Checks asset bundles from packing to unloading: AssetBundleBuilder makes the bytes in memory or
 * from a temporary folder, AssetBundle opens them at once or over several frames, and assets are
 * then asked for by name and type. Failures are expected as a null result plus a logged error,
 * which LogCapture collects. Loaded bundles sit in a static list and the size limits are static
 * too, so state is shared beyond a single bundle.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Assets;

public class AssetBundleTests : EngineTest
{
    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single braces stay JSON. The
    /// notes field points to another asset by path, without an extension.
    /// </summary>
    private static string DoorTemplate => $$"""
        { "name": "Door", "components": [ { "type": "{{N<Door>()}}", "label": "bundled", "notes": { "asset": "Docs/notes" } } ] }
        """;

    private const string Sprite = """{ "shapes": [ { "type": "circle", "center": [0, 0], "radius": 0.5, "fill": "#ffffff" } ] }""";

    /// <summary>The header of a 3 × 2 PNG: enough for the reader, which takes the size and leaves the pixels to the renderer.</summary>
    private static byte[] Png()
    {
        // 33 bytes are the 8 of the signature plus a header chunk of 4 length, 4 type, 13 data and
        // 4 checksum bytes. Width and height start at 16 and 20; what is not set stays zero, the
        // checksum included.
        byte[] png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 3);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 2);
        return png;
    }

    /// <summary>A "levels" bundle folder as the packer reads it, with a bundle.json naming its dependency.</summary>
    private static string LevelsFolder(TempContent content)
    {
        // Names a bundle that the tests using this folder do not load: the dependency is recorded,
        // and opening the bundle does not require it.
        content.Write("src/levels/bundle.json", """{ "name": "levels", "dependencies": ["art"] }""");
        content.Write("src/levels/Level/001.json", DoorTemplate);
        content.Write("src/levels/Config/LevelOrder.csv", "level,name\n1,001\n");
        content.Write("src/levels/Docs/notes.txt", "from the bundle");
        content.Write("src/levels/Art/door.json", Sprite);
        File.WriteAllBytes(Path.Combine(content.Root, "src/levels/Art/door.png"), Png());
        // The same path in the content folder must lose to the bundle's own file.
        content.Write("Docs/notes.txt", "from the content folder");
        return Path.Combine(content.Root, "src/levels");
    }

    private static void FramesUntilDone(AsyncOperation op)
    {
        var clock = Stopwatch.StartNew();
        // Operations complete as frames run, while the short sleep gives background work time to
        // advance. The ten-second limit turns a load that hangs into a failed test.
        while (!op.isDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Frames();
            if (!op.isDone) Thread.Sleep(1);
        }
        Assert.True(op.isDone, "the load did not finish");
    }

    [Fact]
    public void A_packed_folder_loads_back_the_same_resources()
    {
        using var content = new TempContent();
        AssetBundle bundle = AssetBundle.LoadFromMemory(AssetBundleBuilder.BuildFromFolder(LevelsFolder(content)))!;

        Assert.Equal("levels", bundle.name);
        Assert.Equal(["art"], bundle.dependencies);
        // Names drop their extension, so door.json and door.png share one entry, and bundle.json
        // is not listed as an asset.
        Assert.Equal(["Art/door", "Config/LevelOrder", "Docs/notes", "Level/001"], bundle.GetAllAssetNames());
        Assert.Contains(bundle, AssetBundle.GetAllLoadedAssetBundles());

        Assert.Equal("level,name\n1,001\n", bundle.LoadAsset<TextAsset>("Config/LevelOrder")!.text);
        GameObject template = bundle.LoadAsset<GameObject>("Level/001")!;
        Door door = template.GetComponent<Door>()!;
        Assert.Equal("bundled", door.label);
        Assert.Equal("from the bundle", door.notes!.text);
        // Short names, names with their extension and untyped loads find the same cached instance.
        Assert.Same(template, bundle.LoadAsset<GameObject>("001"));
        Assert.Same(template, bundle.LoadAsset<GameObject>("Level/001.json"));
        Assert.Same(template, bundle.LoadAsset("Level/001"));
        // Asking for a component type gives the component on the cached template, not a new copy.
        Assert.Same(door, bundle.LoadAsset<Door>("Level/001"));

        // Two files share the name Art/door, and the requested type decides between them: the
        // sprite comes from the JSON shapes, the texture from the PNG.
        Sprite vector = bundle.LoadAsset<Sprite>("Art/door")!;
        Assert.NotNull(vector.vector);
        Texture2D texture = bundle.LoadAsset<Texture2D>("Art/door")!;
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal(Png(), texture.EncodedPng);
    }

    [Fact]
    public void A_template_refers_to_assets_of_the_loaded_bundles_it_depends_on()
    {
        using var content = new TempContent();
        // Only this bundle holds Docs/shared. The template in the other one can reach it because
        // that bundle names "art" as a dependency and both are loaded before the template is.
        byte[] art = AssetBundleBuilder.Build("art", [], [new("Docs/shared.txt", Encoding.UTF8.GetBytes("shared"))]);
        string template = DoorTemplate.Replace("Docs/notes", "Docs/shared");
        byte[] levels = AssetBundleBuilder.Build("levels", ["art"], [new("Level/002.json", Encoding.UTF8.GetBytes(template))]);

        AssetBundle.LoadFromMemory(art);
        AssetBundle level = AssetBundle.LoadFromMemory(levels)!;

        Assert.Equal("shared", level.LoadAsset<Door>("002")!.notes!.text);
    }

    [Fact]
    public void A_missing_asset_gives_null_and_an_error()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        // The single bytes 1 and 2 tell the two files called "same" apart. The bad level is valid
        // JSON, but its components are a number where a list belongs.
        byte[] bytes = AssetBundleBuilder.Build("b", [], [
            new("A/same.txt", [1]), new("B/same.txt", [2]), new("Level/bad.json", Encoding.UTF8.GetBytes("{ \"components\": 3 }"))]);
        AssetBundle bundle = AssetBundle.LoadFromMemory(bytes)!;

        (string name, Type type, string error)[] cases =
        [
            ("Nothing/here", typeof(TextAsset), "has no TextAsset named 'Nothing/here'"),
            ("A/same", typeof(GameObject), "has no GameObject named 'A/same'"),
            ("same", typeof(TextAsset), "has no TextAsset named 'same'"), // two assets share the short name
            ("Level/bad", typeof(GameObject), "Level/bad.json"),
        ];
        foreach ((string name, Type type, string error) in cases)
        {
            Assert.Null(bundle.LoadAsset(name, type));
            Assert.Contains(log.Errors, e => e.Contains(error));
        }
        // Only the short name is ambiguous; the full path still finds the right file.
        Assert.Equal([2], bundle.LoadAsset<TextAsset>("B/same")!.bytes);
    }

    public static TheoryData<string, byte[]?> Corrupt()
    {
        // Serves as the source of the truncated case: a zip keeps its directory at the end, so the
        // first half alone cannot be opened.
        byte[] good = AssetBundleBuilder.Build("b", [], [new("Docs/a.txt", Encoding.UTF8.GetBytes("some text that compresses"))]);
        using var headless = new MemoryStream();
        // The archive writes its directory when disposed, so it has to be closed before the bytes
        // are taken; the last argument keeps the memory stream open for that.
        using (var zip = new ZipArchive(headless, ZipArchiveMode.Create, true)) zip.CreateEntry("Docs/a.txt");
        using var surrogate = new MemoryStream();
        using (var zip = new ZipArchive(surrogate, ZipArchiveMode.Create, true))
        {
            using Stream header = zip.CreateEntry("bundle.json").Open();
            // The escape is correct JSON syntax, but half a surrogate pair is not valid text. The
            // document can be parsed and still have a name that cannot be read as a string.
            header.Write(Encoding.UTF8.GetBytes("""{ "name": "\ud800" }"""));
        }
        return new()
        {
            { "no bytes", null },
            { "no bytes", [] },
            { "not an asset bundle", Encoding.UTF8.GetBytes("plain text, not a zip") },
            { "not an asset bundle", good[..(good.Length / 2)] },
            { "has no bundle.json", headless.ToArray() },
            { "not an asset bundle", surrogate.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void Bytes_that_are_no_bundle_give_null_and_say_why(string reason, byte[]? bytes)
    {
        using var log = new LogCapture();
        Assert.Null(AssetBundle.LoadFromMemory(bytes));
        Assert.Contains(log.Errors, e => e.Contains(reason));

        // The same bytes go through the asynchronous path, which must finish with a null bundle
        // instead of throwing.
        AssetBundleCreateRequest request = AssetBundle.LoadFromMemoryAsync(bytes);
        FramesUntilDone(request);
        Assert.Null(request.assetBundle);
        // One error from each of the two loads.
        Assert.Equal(2, log.Errors.Count(e => e.Contains(reason)));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void A_bundle_that_expands_beyond_its_limits_is_refused()
    {
        const int MB = 1 << 20;
        // Small files that expand a thousandfold: zeros compress to almost nothing.
        byte[] oneBigEntry = AssetBundleBuilder.Build("bomb", [], [new("Docs/zeros.bytes", new byte[2 * MB])]);
        // Each entry is 524,288 + 1,000 = 525,288 bytes, under the entry limit of 1,048,576. Two
        // of them already make 1,050,576, so this case trips the limit on the whole bundle.
        byte[] manyEntries = AssetBundleBuilder.Build("bomb", [], Enumerable.Range(0, 3).Select(i => new KeyValuePair<string, byte[]>($"Docs/z{i}.bytes", new byte[MB / 2 + 1000])));
        // Shows that the packed size is far below the limits, so only counting the expanded bytes
        // can refuse these bundles.
        Assert.True(oneBigEntry.Length < 20_000 && manyEntries.Length < 20_000);
        (byte[] bytes, string says)[] cases =
        [
            (oneBigEntry, $"the entry Docs/zeros.bytes expands to more than the {MB} bytes an entry may have"),
            (manyEntries, $"its entries expand to more than the {MB} bytes a bundle may have"),
        ];
        try
        {
            // The limits are static, so they are lowered only around the loads and put back in the
            // finally block even when an assertion fails.
            AssetBundle.maxEntryBytes = MB;
            AssetBundle.maxBundleBytes = MB;
            foreach ((byte[] bytes, string says) in cases)
            {
                // A fresh capture for each case lets Assert.Single demand exactly one error per
                // load.
                using var log = new LogCapture();
                Assert.Null(AssetBundle.LoadFromMemory(bytes));
                Assert.Contains(says, Assert.Single(log.Errors));
            }
        }
        finally
        {
            AssetBundle.maxEntryBytes = AssetBundle.DefaultMaxEntryBytes;
            AssetBundle.maxBundleBytes = AssetBundle.DefaultMaxBundleBytes;
        }
        // With the default limits back the same bytes open, which proves that the limits were the
        // reason for the refusal.
        foreach ((byte[] bytes, string _) in cases) Assert.NotNull(AssetBundle.LoadFromMemory(bytes));
    }

    [Fact]
    public void Asynchronous_loads_complete_on_the_main_thread_in_a_later_frame()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        byte[] bytes = AssetBundleBuilder.BuildFromFolder(LevelsFolder(content));
        int mainThread = Environment.CurrentManagedThreadId;

        AssetBundleCreateRequest open = AssetBundle.LoadFromMemoryAsync(bytes);
        int completedOn = -1;
        // Attached before any frame has run, so the completion cannot be missed; -1 would remain
        // if the handler were never called.
        open.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.False(open.isDone);
        FramesUntilDone(open);
        Assert.Equal(mainThread, completedOn);
        AssetBundle bundle = open.assetBundle!;

        AssetBundleRequest load = bundle.LoadAssetAsync<GameObject>("Level/001");
        AssetBundleRequest missing = bundle.LoadAssetAsync<TextAsset>("Nothing/here");
        // Even an asset of a bundle that is already open is not handed over within the call that
        // asks for it.
        Assert.False(load.isDone);
        FramesUntilDone(load);
        FramesUntilDone(missing);
        // The asynchronous and the direct load share one cache, so both give the same instance.
        Assert.Same(bundle.LoadAsset<GameObject>("Level/001"), load.asset);
        Assert.Null(missing.asset);
        Assert.Contains(log.Errors, e => e.Contains("Nothing/here"));
    }

    [Fact]
    public void Unload_lets_go_of_the_bundle_and_optionally_of_its_assets()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        byte[] bytes = AssetBundleBuilder.BuildFromFolder(LevelsFolder(content));

        AssetBundle kept = AssetBundle.LoadFromMemory(bytes)!;
        GameObject survivor = kept.LoadAsset<GameObject>("Level/001")!;
        // False releases the bundle but leaves the assets already loaded from it alive.
        kept.Unload(false);
        Assert.True(survivor.IsAlive());
        Assert.False(kept.IsAlive());
        // Asking an unloaded bundle for an asset gives null and a logged error, not an exception.
        Assert.Null(kept.LoadAsset<TextAsset>("Docs/notes"));
        Assert.Contains(log.Errors, e => e.Contains("is unloaded"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());

        // The same bytes can be opened again, since the first bundle is no longer in the loaded
        // list.
        AssetBundle dropped = AssetBundle.LoadFromMemory(bytes)!;
        GameObject gone = dropped.LoadAsset<GameObject>("Level/001")!;
        TextAsset text = dropped.LoadAsset<TextAsset>("Docs/notes")!;
        // True also destroys what was loaded from the bundle, the template as well as the text.
        dropped.Unload(true);
        Assert.False(gone.IsAlive());
        Assert.False(text.IsAlive());
        Assert.Empty(dropped.GetAllAssetNames());
    }

    [Fact]
    public void The_manifest_lists_direct_and_all_dependencies()
    {
        // levels → art, sound; art → core; sound → core, levels (a cycle back to the start).
        byte[] bytes = AssetBundleBuilder.BuildManifest("StreamingAssets", [
            new("levels", ["art", "sound"]), new("art", ["core"]), new("sound", ["core", "levels"]), new("core", [])]);
        AssetBundle bundle = AssetBundle.LoadFromMemory(bytes)!;
        AssetBundleManifest manifest = bundle.LoadAsset<AssetBundleManifest>("assetbundlemanifest")!;

        Assert.Same(manifest, bundle.LoadAsset("assetbundlemanifest"));
        // The names come back sorted, not in the order they were given to the builder.
        Assert.Equal(["art", "core", "levels", "sound"], manifest.GetAllAssetBundles());
        Assert.Equal(["art", "sound"], manifest.GetDirectDependencies("levels"));
        Assert.Equal(["art", "core", "sound"], manifest.GetAllDependencies("levels"));
        // Dependencies are followed depth first, each name listed once and the start left out.
        // From sound: core, then levels, then art below levels; the core under art is already
        // listed and sound itself is skipped, which ends the cycle.
        Assert.Equal(["core", "levels", "art"], manifest.GetAllDependencies("sound"));
        Assert.Empty(manifest.GetAllDependencies("core"));
        // A name the manifest does not hold gives an empty list, the same as a bundle without
        // dependencies.
        Assert.Empty(manifest.GetAllDependencies("unknown"));
    }
}
