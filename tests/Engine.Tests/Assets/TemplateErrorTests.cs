/*
 * Feeds damaged templates and vector art to the loader and checks both the report and the survival
 * of everything else. Bad templates loaded through Resources give null and one logged error with
 * file, JSON place and line, while the reader called directly throws a TemplateException holding
 * the same three facts. Damaged art is milder: the template still loads and just the sprite that
 * uses it is missing. Templates and art are written to a TempContent folder, and LogCapture
 * collects the errors.
 */
using System.Text;
using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Assets;

public class TemplateErrorTests : EngineTest
{
    /// <summary>
    /// Lines count from 1 at the opening brace, because the raw strings drop their own indentation.
    /// In the first row "NoSuchThing" is the second component and stands on the third line, hence
    /// components[1].type and 3. An empty place marks text that fails as JSON or as a string, where
    /// no path is expected. The two range rows lie just outside what a float holds, about ±3.4e38,
    /// though both are valid JSON numbers.
    /// </summary>
    public static TheoryData<string, string, string, int> BadTemplates => new()
    {
        // case, file text, the place the error must name, its line
        { "unknown type", $$"""
            { "name": "X",
              "components": [ { "type": "{{N<Marker>()}}" },
                              { "type": "NoSuchThing" } ] }
            """, "components[1].type", 3 },
        { "dangling reference", $$"""
            { "name": "X", "children": [
              { "name": "Y" },
              { "name": "Z", "components": [
                { "type": "{{N<Door>()}}",
                  "target": { "ref": "nobody" } } ] } ] }
            """, "children[1].components[0].target", 5 },
        { "wrong kind of value", $$"""
            { "name": "X", "components": [ { "type": "{{N<Door>()}}", "size": "big" } ] }
            """, "components[0].size", 1 },
        { "fraction for a whole number", $$"""
            { "name": "X", "components": [ { "type": "{{N<Door>()}}",
              "count": 1.5 } ] }
            """, "components[0].count", 2 },
        { "unknown enum name", $$"""
            { "name": "X", "components": [ { "type": "{{N<Door>()}}", "kind": "Wobbly" } ] }
            """, "components[0].kind", 1 },
        { "reference to a missing component", $$"""
            { "name": "X", "id": "me", "components": [ { "type": "{{N<Door>()}}", "partner": { "ref": "me", "component": "{{N<Marker>()}}" } } ] }
            """, "components[0].partner", 1 },
        { "a lone surrogate in a string", """
            { "name": "X",
              "tag": "\ud800" }
            """, "", 2 },
        { "invalid UTF-8 in a string", "{ \"name\": \"X\",\n  \"tag\": \"<FF>\" }", "", 2 },
        { "a component that fails to construct", $$"""
            { "name": "X", "components": [
              { "type": "{{N<Faulty>()}}" } ] }
            """, "components[0]", 2 },
        { "a position beyond the float range", """
            { "name": "X",
              "transform": { "position": [0, -1e39, 0] } }
            """, "transform.position[1]", 2 },
        { "a field beyond the float range", $$"""
            { "name": "X", "components": [ { "type": "{{N<Door>()}}",
              "speed": 3.5e38 } ] }
            """, "components[0].speed", 2 },
        { "malformed JSON", """
            { "name": "X",
              "components": [
                { "type": "A" }
                { "type": "B" } ] }
            """, "", 4 },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_names_the_file_and_the_place_and_loading_goes_on(string @case, string text, string place, int line)
    {
        using var content = new TempContent();
        using var log = new LogCapture();
        // "<FF>" stands for a byte that is never valid UTF-8.
        File.WriteAllBytes(content.Write("Bad/broken.json", ""), [.. text.Split("<FF>").SelectMany((part, i) => i == 0 ? Encoding.UTF8.GetBytes(part) : [0xFF, .. Encoding.UTF8.GetBytes(part)])]);
        // A sound file loaded after the broken one shows that the failure leaves the loader
        // usable.
        content.Write("Good/fine.json", $$"""{ "name": "Fine", "components": [ { "type": "{{N<Marker>()}}", "value": 1 } ] }""");

        Assert.Null(Resources.Load<GameObject>("Bad/broken"));
        GameObject? fine = Resources.Load<GameObject>("Good/fine");

        // Exactly one error is allowed, so the bad file may not be reported twice and the good one
        // may not log anything.
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("Bad/broken.json: ", error);
        // The spaces around the place force a match of the whole path: an error that stopped at
        // components[0] would not pass for components[0].type.
        if (place.Length > 0) Assert.Contains($" at {place} ", error);
        Assert.Contains($"(line {line})", error);
        Assert.NotNull(fine);
        Assert.Equal(1, fine.GetComponent<Marker>()!.value);
        // The case name takes no part in loading; it labels the row, and this line merely reads
        // it.
        Assert.False(string.IsNullOrEmpty(@case), error);
    }

    [Fact]
    public void The_exception_carries_file_place_and_line_separately()
    {
        byte[] text = System.Text.Encoding.UTF8.GetBytes("{ \"name\": \"X\",\n  \"components\": [ { \"type\": \"Nope\" } ] }");

        var e = Assert.Throws<TemplateException>(() => TemplateReader.ReadObject(text, "Level/001.json", "001"));

        Assert.Equal(("Level/001.json", "components[0].type", 2), (e.File, e.JsonPath, e.Line));
    }

    /// <summary>
    /// Used by the row for a component that fails to construct: its constructor throws, and the
    /// loader must turn that into an error at components[0].
    /// </summary>
    public sealed class Faulty : MonoBehaviour
    {
        public Faulty() => throw new InvalidOperationException("not today");
    }

    /// <summary>
    /// The four files are cut off, have an array at the root, hold a byte that is not UTF-8, or
    /// hold a lone surrogate. The last two parse far enough for the error to name shapes[0].
    /// </summary>
    [Fact]
    public void Damaged_vector_art_costs_that_sprite_and_not_the_template()
    {
        (string art, byte[] bytes, string says)[] damaged =
        [
            ("Art/cut", Encoding.UTF8.GetBytes("{ \"shapes\": [ { \"type\": \"rect\" "), "Art/cut.json: malformed JSON"),
            ("Art/list", Encoding.UTF8.GetBytes("[1, 2]"), "Art/list.json: vector art needs a \"shapes\" array"),
            ("Art/bytes", [.. Encoding.UTF8.GetBytes("{ \"shapes\": [ { \"type\": \""), 0xFF, .. Encoding.UTF8.GetBytes("\" } ] }")], "Art/bytes.json: shapes[0]"),
            ("Art/surrogate", Encoding.UTF8.GetBytes("{ \"shapes\": [ { \"type\": \"\\ud800\" } ] }"), "Art/surrogate.json: shapes[0]"),
        ];
        foreach ((string art, byte[] bytes, string says) in damaged)
        {
            // Folder and log are made anew for each file and disposed at the end of each pass, so
            // an error from one case cannot satisfy the next.
            using var content = new TempContent();
            using var log = new LogCapture();
            // Writing empty text first creates the folder and returns the full path; the raw bytes
            // then replace the content, since Write itself takes only text.
            File.WriteAllBytes(content.Write(art + ".json", ""), bytes);
            content.Write("Level/room.json", $$"""
                { "name": "room", "children": [
                  { "name": "Crate", "components": [ { "type": "SpriteRenderer", "sprite": "{{art}}" } ] },
                  { "name": "Door", "components": [ { "type": "{{N<Marker>()}}", "value": 7 } ] } ] }
                """);

            GameObject? room = Resources.Load<GameObject>("Level/room");

            Assert.NotNull(room);
            // The renderer must still exist, with no sprite. The door after it in the list must be
            // built in full, which shows that reading went on past the damage.
            Assert.Null(room.transform.Find("Crate")!.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Equal(7, room.transform.Find("Door")!.GetComponent<Marker>()!.value);
            Assert.Contains(log.Errors, e => e.StartsWith(says, StringComparison.Ordinal));
        }
    }
}
