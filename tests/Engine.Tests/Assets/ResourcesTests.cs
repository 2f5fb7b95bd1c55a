/*
 * Checks how Resources finds, caches and delivers templates, text assets and settings. The
 * file-based tests write into a TempContent folder, load by a path without extension and compare
 * instances, since a repeated load must give the same object. Asynchronous reads run on worker
 * threads but finish from the caller's view in a frame, so those tests step frames while real time
 * passes. Where a test deletes the file first, a successful load proves that the content came from
 * memory.
 */
using System.Collections;
using System.Diagnostics;
using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Assets;

public class ResourcesTests : EngineTest
{
    /// <summary>
    /// The link refers to the child by its id "knob", not by its name "Knob", so loading this
    /// template also exercises reference resolving.
    /// </summary>
    private static string DoorTemplate => $$"""
        { "name": "Door", "components": [ { "type": "{{N<Door>()}}", "label": "front", "links": [ { "ref": "knob" } ] } ],
          "children": [ { "name": "Knob", "id": "knob" } ] }
        """;

    /// <summary>
    /// Mixes public fields with one property, so filling it depends on the serializer context
    /// including fields. The initial values keep the string and the list non-null when the JSON
    /// leaves them out.
    /// </summary>
    public sealed class Settings
    {
        public int lives;
        public string title = "";
        public Kind kind;
        public List<float> speeds { get; set; } = new();
    }

    /// <summary>Runs frames until the operation is done; worker threads run in real time, frames do not.</summary>
    private static int FramesUntilDone(AsyncOperation op)
    {
        // The limit is in real time because the number of frames a worker needs depends on the
        // machine. An operation already done on entry gives 0; otherwise the result is at least 1.
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!op.isDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Frames();
            frames++;
            if (!op.isDone) Thread.Sleep(1);
        }
        Assert.True(op.isDone, "the load did not finish");
        return frames;
    }

    [Fact]
    public void The_same_json_file_is_a_template_as_an_object_and_its_text_as_a_text_asset()
    {
        using var content = new TempContent();
        content.Write("Prefabs/Door.json", DoorTemplate);

        // The type argument decides what one path yields: the parsed object here, the raw text on
        // the next line. Neither load may take the other's place in the cache.
        GameObject? template = Resources.Load<GameObject>("Prefabs/Door");
        TextAsset? text = Resources.Load<TextAsset>("Prefabs/Door");

        Assert.NotNull(template);
        Assert.Equal("front", template.GetComponent<Door>()!.label);
        Assert.Same(template, Resources.Load<GameObject>("Prefabs/Door"));
        Assert.Same(template, Resources.Load("Prefabs/Door"));
        Assert.Equal(DoorTemplate, text!.text);
        // Asking for a component type returns the component on the cached template itself, not one
        // on a new copy.
        Assert.Same(template.GetComponent<Door>(), Resources.Load<Door>("Prefabs/Door"));
        Assert.Null(Resources.Load<GameObject>("Prefabs/Missing"));
    }

    [Fact]
    public void LoadAsync_of_a_cached_resource_completes_in_the_next_frame_without_reading_the_file()
    {
        using var content = new TempContent();
        string file = content.Write("Prefabs/Door.json", DoorTemplate);
        GameObject template = Resources.Load<GameObject>("Prefabs/Door")!;
        // With the file gone, a second read would fail, so the request below can succeed only from
        // the cache.
        File.Delete(file);

        ResourceRequest request = Resources.LoadAsync<GameObject>("Prefabs/Door");
        // Even a cached asset is not reported at once. Callers can count on an unfinished request
        // until a frame has run.
        Assert.False(request.isDone);
        Frames();

        Assert.True(request.isDone);
        Assert.Same(template, request.asset);
    }

    [Fact]
    public void LoadAsync_reads_off_the_main_thread_completes_in_a_later_frame_and_fills_the_cache()
    {
        using var content = new TempContent();
        content.Write("Prefabs/Door.json", DoorTemplate);

        ResourceRequest request = Resources.LoadAsync<GameObject>("Prefabs/Door");
        // The pause gives the worker time to finish reading while no frame runs. The request must
        // still be open, because completion is published by the frame loop and not by the worker.
        Thread.Sleep(50);
        Assert.False(request.isDone);
        int frames = FramesUntilDone(request);

        Assert.True(frames >= 1);
        var template = Assert.IsType<GameObject>(request.asset);
        Assert.Same(template, Resources.Load<GameObject>("Prefabs/Door"));
        GameObject copy = Object.Instantiate(template);
        // A reference inside the template has to be remapped on copying: the copy's link points at
        // its own child, not at the template's.
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.GetComponent<Door>()!.links[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prefetched_file_is_read_once_and_the_later_load_of_either_kind_gets_it(bool async)
    {
        using var content = new TempContent();
        string file = content.Write("Prefabs/Door.json", DoorTemplate);
        // The prefetch names a component type while the wait below asks about GameObject. Both
        // must lead to the same read of the file.
        Resources.Prefetch("Prefabs/Door", typeof(Door));
        var clock = Stopwatch.StartNew();
        while (!Resources.IsPrefetched("Prefabs/Door", typeof(GameObject)) && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        // Read: the file is no longer needed.
        File.Delete(file);

        GameObject? template;
        if (async)
        {
            ResourceRequest request = Resources.LoadAsync<GameObject>("Prefabs/Door");
            FramesUntilDone(request);
            template = request.asset as GameObject;
        }
        else template = Resources.Load<GameObject>("Prefabs/Door");

        Assert.NotNull(template);
        Assert.Same(template, Resources.Load<GameObject>("Prefabs/Door"));
        Assert.Equal("front", template!.GetComponent<Door>()!.label);
    }

    private sealed class Loader : MonoBehaviour
    {
        public ResourceRequest? request;
        public Object? loaded;

        /// <summary>
        /// Yielding the request suspends the routine until the load is done, so the asset is read
        /// only after that. The field stays null until the routine has resumed.
        /// </summary>
        public IEnumerator Load(string path)
        {
            request = Resources.LoadAsync<TextAsset>(path);
            yield return request;
            loaded = request.asset;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_a_bad_file_completes_with_no_asset_and_an_error()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        content.Write("Config/Order.csv", "a,b\n1,2\n");
        // The JSON stops in the middle of a value, so the request has to complete without an asset
        // instead of staying open or throwing into the frame loop.
        content.Write("Prefabs/Bad.json", "{ \"name\": ");
        var loader = new GameObject("l").AddComponent<Loader>();

        loader.StartCoroutine(loader.Load("Config/Order"));
        ResourceRequest bad = Resources.LoadAsync<GameObject>("Prefabs/Bad");
        FramesUntilDone(bad);
        // The two reads are separate workers: on a busy machine the good one may end many frames after the bad one.
        FramesUntilDone(loader.request!);
        Frames(); // the routine resumes in the frame after its load is done

        Assert.Equal("a,b\n1,2\n", ((TextAsset)loader.loaded!).text);
        Assert.Null(bad.asset);
        Assert.Contains(log.Errors, e => e.StartsWith("Prefabs/Bad.json: malformed JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_are_plain_classes_filled_from_json_and_a_broken_file_gives_null_and_an_error()
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        // The capital in "Title", the enum given as text and the trailing comma each need an
        // option set on SettingsTestJson; dropping one of those options breaks this load.
        content.Write("ScreenSetting.json", """{ "lives": 3, "Title": "Unchained", "kind": "Heavy", "speeds": [1.5, 2], }""");
        content.Write("Broken.json", "{ \"lives\": \"many\" }");

        Settings? s = Resources.LoadSettings("ScreenSetting", SettingsTestJson.Default.Settings);

        Assert.NotNull(s);
        Assert.Equal((3, "Unchained", Kind.Heavy), (s.lives, s.title, s.kind));
        Assert.Equal([1.5f, 2f], s.speeds);
        // Settings are cached too, so callers share one mutable instance.
        Assert.Same(s, Resources.LoadSettings("ScreenSetting", SettingsTestJson.Default.Settings));
        Assert.Null(Resources.LoadSettings("Broken", SettingsTestJson.Default.Settings));
        Assert.Contains(log.Errors, e => e.StartsWith("Broken.json:", StringComparison.Ordinal));
    }

    [Fact]
    public void UnloadUnusedAssets_completes_in_the_next_frame()
    {
        AsyncOperation op = Resources.UnloadUnusedAssets();
        Assert.False(op.isDone);
        Frames();
        Assert.True(op.isDone);
    }
}
