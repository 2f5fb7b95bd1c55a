using Engine;
using static Engine.Tests.Assets.TemplateFixtures;

namespace Engine.Tests.Assets;

public class TemplateErrorTests : EngineTest
{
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
        content.Write("Bad/broken.json", text);
        content.Write("Good/fine.json", $$"""{ "name": "Fine", "components": [ { "type": "{{N<Marker>()}}", "value": 1 } ] }""");

        Assert.Null(Resources.Load<GameObject>("Bad/broken"));
        GameObject? fine = Resources.Load<GameObject>("Good/fine");

        string error = Assert.Single(log.Errors);
        Assert.StartsWith("Bad/broken.json: ", error);
        if (place.Length > 0) Assert.Contains($" at {place} ", error);
        Assert.Contains($"(line {line})", error);
        Assert.NotNull(fine);
        Assert.Equal(1, fine.GetComponent<Marker>()!.value);
        Assert.False(string.IsNullOrEmpty(@case), error);
    }

    [Fact]
    public void The_exception_carries_file_place_and_line_separately()
    {
        byte[] text = System.Text.Encoding.UTF8.GetBytes("{ \"name\": \"X\",\n  \"components\": [ { \"type\": \"Nope\" } ] }");

        var e = Assert.Throws<TemplateException>(() => TemplateReader.ReadObject(text, "Level/001.json", "001"));

        Assert.Equal(("Level/001.json", "components[0].type", 2), (e.File, e.JsonPath, e.Line));
    }
}
