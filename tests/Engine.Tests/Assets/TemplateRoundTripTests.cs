/*
 * Checks that a JSON template turns into a tree of objects and that the writer turns such a tree
 * back into equivalent JSON. One sample text feeds the first two tests: the first compares the
 * loaded fields one by one, the second writes, reads and writes again. The third starts from live
 * objects built in code, which have no ids of their own, and also covers a reference that points
 * outside the tree. Tests that use the sample must create the notes file in temporary content
 * before reading, because a field refers to it as an asset.
 */
using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Assets;

public class TemplateRoundTripTests : EngineTest
{
    /// <summary>
    /// The doubled dollar sign makes only doubled braces interpolate, so JSON braces stay literal.
    /// References name an "id" declared further down under "children", so the reader cannot resolve
    /// them until it has seen the whole tree. A reference to a component field may add "component"
    /// to say which type is meant, while "hinge" gives only the object and receives its transform.
    /// </summary>
    private static string Sample => $$"""
    { "name": "Gate", "tag": "Door", "layer": 3,
      "transform": { "position": [3.2, -4.0, 0], "rotation": [0, 0, 270], "scale": [2, 1, 1] },
      "components": [
        { "type": "{{N<PivotTransform>()}}", "pivot": [0, 1] },
        { "type": "{{N<Door>()}}", "size": [1.2, 2.0], "isTrigger": true, "kind": "Sticky", "tint": "#ff000080",
          "turn": [0, 0, 45], "area": [1, 2, 3, 4], "speed": 0.1, "count": 12, "label": "gate",
          "target": { "ref": "center" }, "partner": { "ref": "other", "component": "{{N<Door>()}}" },
          "hinge": { "ref": "center" }, "links": [ { "ref": "center" }, { "ref": "other" } ],
          "chain": { "label": "c", "at": [1, 2], "anchor": { "ref": "other" }, "parts": [ { "label": "inner", "anchor": { "ref": "center" } } ] },
          "segments": [ { "label": "s0" } ], "numbers": [1, 2, 3], "notes": { "asset": "Notes/readme" }, "_weight": 2.5, "enabled": false },
        { "type": "{{N<Marker>()}}", "value": 5 }
      ],
      "children": [
        { "name": "CenterNode", "id": "center", "active": false, "transform": { "position": [0, 1, 0] } },
        { "name": "Other", "id": "other", "components": [ { "type": "{{N<Door>()}}", "label": "second", "target": { "ref": "center" } } ] }
      ] }
    """;

    [Fact]
    public void A_template_reads_every_kind_of_field_and_resolves_references_inside_the_file()
    {
        using var content = new TempContent();
        content.Write("Notes/readme.txt", "hello");
        GameObject t = TemplateReader.ReadObject(System.Text.Encoding.UTF8.GetBytes(Sample), "Gate.json", "Gate");

        Door d = t.GetComponent<Door>()!;
        GameObject center = t.transform.GetChild(0).gameObject;
        GameObject other = t.transform.GetChild(1).gameObject;
        // The component list names a transform subclass, which must take the place of the plain
        // transform and not sit beside it; the placement from the "transform" block has to end up
        // on that same instance.
        Assert.IsType<PivotTransform>(t.transform);
        Assert.Equal(new Vector2(0, 1), ((PivotTransform)t.transform).pivot);
        Assert.Equal(("Door", 3), (t.tag, t.layer));
        Assert.Equal(new Vector3(3.2f, -4f, 0), t.transform.localPosition);
        Assert.Equal(270f, t.transform.localEulerAngles.z);
        Assert.False(center.activeSelf);
        Assert.Equal(new Vector2(1.2f, 2f), d.size);
        Assert.Equal((true, Kind.Sticky, 12, "gate", 0.1f, 2.5f), (d.isTrigger, d.kind, d.count, d.label, d.speed, d.Weight));
        // The colour text is red, green, blue, alpha in hex pairs, so the final 80 is 128 of 255,
        // about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), d.tint);
        Assert.Equal(45f, d.turn.eulerAngles.z, 3);
        Assert.Equal(new Rect(1, 2, 3, 4), d.area);
        Assert.Same(center, d.target);
        Assert.Same(other.GetComponent<Door>(), d.partner);
        Assert.Same(center.transform, d.hinge);
        Assert.Equal([center, other], d.links);
        Assert.Same(other, d.chain!.anchor);
        Assert.Same(center, d.chain.parts[0].anchor);
        Assert.Equal([1, 2, 3], d.numbers);
        Assert.Equal("hello", d.notes!.text);
        Assert.False(d.enabled);
        Assert.Equal(5, t.GetComponent<Marker>()!.value);
        // Reading only builds the tree: no component has been woken, so the result can serve as a
        // template to copy from.
        Assert.False(d._awoken);
    }

    [Fact]
    public void Writing_and_reading_back_gives_the_same_tree()
    {
        using var content = new TempContent();
        content.Write("Notes/readme.txt", "hello");
        GameObject first = TemplateReader.ReadObject(System.Text.Encoding.UTF8.GetBytes(Sample), "Gate.json", "Gate");

        // Comparing the two written texts covers the whole tree at once, but it would miss a field
        // that the writer drops both times. The field checks below guard against that for
        // references and the colour.
        string written = TemplateWriter.Write(first);
        GameObject second = TemplateReader.ReadObject(System.Text.Encoding.UTF8.GetBytes(written), "Gate.json", "Gate");

        // The second tree has the same shape and its references point into itself.
        Assert.Equal(written, TemplateWriter.Write(second));
        Door d = second.GetComponent<Door>()!;
        Assert.Same(second.transform.GetChild(0).gameObject, d.target);
        Assert.Same(second.transform.GetChild(1).GetComponent<Door>(), d.partner);
        // Assets are shared, not copied: both trees must hold the very same notes object, unlike
        // references to objects, which must differ between trees.
        Assert.Same(first.GetComponent<Door>()!.notes, d.notes);
        Assert.Equal(first.GetComponent<Door>()!.tint, d.tint);
    }

    [Fact]
    public void A_live_tree_is_written_with_generated_ids_and_reads_back_equal()
    {
        var root = new GameObject("Live");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        Door door = root.AddComponent<Door>();
        door.target = child;
        // The list includes the root itself, so the writer has to give an id to the top object as
        // well as to the child.
        door.links = [child, root];
        // 0.123 * 255 is about 31.4, so a pair of hex digits cannot hold this channel exactly; the
        // equality check further down needs the writer to keep more precision.
        door.tint = new Color(0.123f, 0.5f, 1f, 1f);
        door.segments = [new Segment { label = "a", at = new Vector2(1, 2), anchor = child }];
        var outsider = new GameObject("Outsider");
        door.partner = outsider.AddComponent<Door>();

        // Capturing starts after the objects are built and spans both the write and the read, so
        // the single warning expected at the end is the total for the round trip.
        using var log = new LogCapture();
        string json = TemplateWriter.Write(root);
        GameObject back = TemplateReader.ReadObject(System.Text.Encoding.UTF8.GetBytes(json), "live.json", "Live");

        Door d = back.GetComponent<Door>()!;
        GameObject c = back.transform.GetChild(0).gameObject;
        Assert.Same(c, d.target);
        Assert.Equal([c, back], d.links);
        Assert.Equal(door.tint, d.tint);
        Assert.Same(c, d.segments[0].anchor);
        Assert.Equal(child.transform.localPosition, c.transform.localPosition);
        // A reference that leaves the tree cannot be written; the writer says so.
        Assert.Null(d.partner);
        Assert.Single(log.Warnings);
    }
}
