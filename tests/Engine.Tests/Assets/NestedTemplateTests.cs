/*
 * Checks templates that pull in other templates by path: how a placed copy merges with the entry
 * that places it, and what comes of a missing template, a path outside the content folder, or a
 * cycle. Each test writes JSON into a TempContent folder and reads it back. The path and cycle
 * tests load the same JSON twice, once from loose files and once from an asset bundle built in
 * memory, and expect null with exactly one logged error each time. The missing-template test calls
 * TemplateReader directly, so it can inspect the exception itself.
 */
using Engine;

namespace Engine.Tests.Assets;

public class NestedTemplateTests : EngineTest
{
    [Fact]
    public void A_template_placed_inside_another_is_copied_and_adjusted_by_the_entry()
    {
        using var content = new TempContent();
        content.Write("Prefabs/Crate.json", """
            { "name": "Crate", "tag": "Board",
              "components": [ { "type": "BoxCollider2D", "size": [2, 1] } ],
              "children": [ { "name": "Lid", "transform": { "position": [0, 0.5, 0] } } ] }
            """);
        // The first entry overrides the name, position and one collider field and adds a component
        // and a child; the second changes only the position, so it shows what an unadjusted copy
        // looks like. The entry's id "left" is what Pointer refers to.
        content.Write("Level/room.json", """
            { "name": "room", "children": [
              { "template": "Prefabs/Crate", "id": "left", "name": "LeftCrate", "transform": { "position": [-3, 0, 0] },
                "components": [ { "type": "BoxCollider2D", "isTrigger": true }, { "type": "CircleCollider2D" } ],
                "children": [ { "name": "Label" } ] },
              { "template": "Prefabs/Crate", "transform": { "position": [3, 0, 0] } },
              { "name": "Pointer", "components": [ { "type": "Engine.Tests.Assets.NestedTemplateTests+Pointer", "target": { "ref": "left" } } ] } ] }
            """);

        GameObject room = Resources.Load<GameObject>("Level/room")!;
        Transform left = room.transform.GetChild(0), right = room.transform.GetChild(1);

        Assert.Equal("LeftCrate", left.name);
        Assert.Equal("Crate", right.name);
        Assert.Equal("Board", left.gameObject.tag);
        Assert.Equal(-3f, left.localPosition.x);
        BoxCollider2D box = left.GetComponent<BoxCollider2D>()!;
        Assert.True(box.isTrigger);
        Assert.Equal(new Vector2(2, 1), box.size); // kept from the placed template
        // The entry's BoxCollider2D adjusts the one that came with the template instead of adding
        // a second; CircleCollider2D, which the template lacks, is added.
        Assert.Single(left.GetComponents<BoxCollider2D>());
        Assert.NotNull(left.GetComponent<CircleCollider2D>());
        // Children from the template come first, and those listed by the entry are appended after
        // them.
        Assert.Equal(["Lid", "Label"], Enumerable.Range(0, left.childCount).Select(i => left.GetChild(i).name));
        // The second copy keeps its own collider state, so the trigger flag set on the first must
        // not leak into it or into Crate.
        Assert.False(right.GetComponent<BoxCollider2D>()!.isTrigger);
        // A reference to the entry's id resolves to the placed copy's root object.
        Assert.Same(left.gameObject, room.transform.Find("Pointer")!.GetComponent<Pointer>()!.target);
    }

    [Fact]
    public void A_missing_placed_template_names_the_file_and_place()
    {
        using var content = new TempContent();
        content.Write("Level/bad.json", """{ "name": "bad", "children": [ { "template": "Prefabs/Nothing" } ] }""");
        // Reading through TemplateReader lets the exception reach the test, whereas Resources.Load
        // would log the error and return null.
        var e = Assert.Throws<TemplateException>(() => TemplateReader.ReadObject(File.ReadAllBytes(Path.Combine(content.Root, "Level/bad.json")), "Level/bad.json", "bad"));
        Assert.Equal("children[0].template", e.JsonPath);
        Assert.Contains("Prefabs/Nothing", e.Message);
    }

    public static TheoryData<string> Outside => new()
    {
        "../outside",
        "Prefabs/../../outside",
        "..\\outside",
        "{abs}",
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_template_named_outside_the_content_folder_is_refused(string reference)
    {
        using var content = new TempContent();
        // A real template beside the content folder, which the reference would otherwise reach.
        string outside = Path.Combine(Path.GetDirectoryName(content.Root)!, "outside.json");
        File.WriteAllText(outside, """{ "name": "Outside", "tag": "Stolen" }""");
        // Template references carry no extension, so the five characters of ".json" are cut off.
        // Only the "{abs}" row changes here; the others pass through as they are.
        reference = reference.Replace("{abs}", outside[..^5]);
        // Backslashes are doubled for JSON, so the row ..\outside reaches the reader with its
        // single backslash intact.
        string level = $$"""{ "name": "room", "children": [ { "name": "Fine" }, { "template": "{{reference.Replace("\\", "\\\\")}}" } ] }""";
        content.Write("Level/room.json", level);
        byte[] bundled = AssetBundleBuilder.Build("rooms", [], [new("Level/room.json", System.Text.Encoding.UTF8.GetBytes(level))]);

        foreach (bool inBundle in (bool[])[false, true])
        {
            using var log = new LogCapture();
            // Clearing the cache before each pass keeps a result of an earlier load from answering
            // this one.
            Resources.ClearCache();
            AssetBundle? bundle = inBundle ? AssetBundle.LoadFromMemory(bundled) : null;

            GameObject? room = bundle is null ? Resources.Load<GameObject>("Level/room") : bundle.LoadAsset<GameObject>("Level/room");

            Assert.Null(room);
            string error = Assert.Single(log.Errors);
            Assert.Contains("Level/room.json: the template", error);
            // The index is 1 because the harmless child "Fine" comes first; one bad child makes
            // the whole room load as null.
            Assert.Contains("is not a path inside the content folder at children[1].template", error);
            bundle?.Unload(true);
        }
        // The same reference must also fail when passed straight to the loaders. The outside file
        // still exists here, so null cannot be explained by its absence.
        Assert.Null(Resources.Load<GameObject>(reference));
        Assert.Null(Resources.LoadAsync<GameObject>(reference).asset);
        File.Delete(outside);
    }

    /// <summary>
    /// This is the runtime type name, in which "+" separates a nested class from its container.
    /// Renaming or moving Pointer means changing it here and in the JSON of the first test.
    /// </summary>
    private const string PointerType = "Engine.Tests.Assets.NestedTemplateTests+Pointer";

    /// <summary>
    /// The place is always the spot in Prefabs/A.json where the chain starts, even when a later
    /// file closes the loop. In the third row A leads to B, B to C, and a component field in C
    /// leads back to A, yet the error names "template" in A.
    /// </summary>
    public static TheoryData<string, string[], string, string> Cycles => new()
    {
        // case, files (name, then text, for each), the place the error names in Prefabs/A.json, the chain
        { "a template placing itself", ["Prefabs/A", """{ "name": "A", "children": [ { "template": "Prefabs/A" } ] }"""],
            "children[0].template", "Prefabs/A.json → Prefabs/A.json" },
        { "two placing each other", [
            "Prefabs/A", """{ "name": "A", "children": [ { "name": "Keep" }, { "template": "Prefabs/B" } ] }""",
            "Prefabs/B", """{ "name": "B", "children": [ { "template": "Prefabs/A" } ] }"""],
            "children[1].template", "Prefabs/A.json → Prefabs/B.json → Prefabs/A.json" },
        { "three, through a field", [
            "Prefabs/A", """{ "name": "A", "template": "Prefabs/B" }""",
            "Prefabs/B", """{ "name": "B", "children": [ { "template": "Prefabs/C" } ] }""",
            "Prefabs/C", $$"""{ "name": "C", "components": [ { "type": "{{PointerType}}", "target": { "asset": "Prefabs/A" } } ] }"""],
            "template", "Prefabs/A.json → Prefabs/B.json → Prefabs/C.json → Prefabs/A.json" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Templates_placing_each_other_in_a_cycle_give_an_error_naming_the_chain(string @case, string[] files, string place, string chain)
    {
        var entries = new List<KeyValuePair<string, byte[]>>();
        // The array alternates name and text, hence the step of two: files[0] is a name and
        // files[1] its JSON. An odd length would run past the end.
        for (int i = 0; i < files.Length; i += 2) entries.Add(new(files[i] + ".json", System.Text.Encoding.UTF8.GetBytes(files[i + 1])));

        foreach (bool inBundle in (bool[])[false, true])
        {
            using var content = new TempContent();
            using var log = new LogCapture();
            Resources.ClearCache();
            // Only the file name of each entry is kept and the folder is fixed, so a new row must
            // keep its files directly under Prefabs.
            foreach ((string file, byte[] text) in entries) File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(content.Root, "Prefabs")).FullName, Path.GetFileName(file)), text);
            GameObject? read;
            if (inBundle)
            {
                AssetBundle bundle = AssetBundle.LoadFromMemory(AssetBundleBuilder.Build("cycle", [], entries))!;
                read = bundle.LoadAsset<GameObject>("Prefabs/A");
                bundle.Unload(true);
            }
            else
                read = Resources.Load<GameObject>("Prefabs/A");

            Assert.Null(read);
            string error = Assert.Single(log.Errors);
            // The space after the place makes the match exact at its end, so a longer path that
            // merely begins with it does not pass.
            Assert.Contains($"Prefabs/A.json: the templates place each other in a cycle: {chain} at {place} ", error);
            Assert.False(string.IsNullOrEmpty(@case));
        }
    }

    /// <summary>
    /// Gives the JSON a component with an object field, which the tests fill either by "ref" to an
    /// id in the same template or by "asset" to another template.
    /// </summary>
    public sealed class Pointer : MonoBehaviour
    {
        public GameObject? target;
    }
}
