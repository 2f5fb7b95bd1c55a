/*
 * Follows a level layout from its text form to the baked template. Sample builds one layout in
 * code, which the first test writes and parses again and the second bakes and reads back as game
 * objects. The last test feeds faulty texts to the parser and checks which field the exception
 * blames.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Level;

public class LevelLayoutTests : GameTest
{
    /// <summary>
    /// The tests rely on the order of the pieces: the ledge is at index 1 and the weight at 2. The
    /// values differ from one another so that a mix-up shows.
    /// </summary>
    private static LevelLayout Sample()
    {
        var layout = new LevelLayout { Location = Location.Rooftop, VariantOf = "013" };
        layout.Escapee.Position = new Vector2(-1f, 1f);
        layout.Pieces.Add(new LayoutPiece { Piece = "Anchor", Id = "top", Position = new Vector2(-1f, 4.5f) });
        layout.Pieces.Add(new LayoutPiece { Piece = "Board", Name = "Ledge", Position = new Vector2(1.5f, -2f), Rotation = 12.5f, Scale = new Vector2(0.5f, 1f), Mirror = true });
        layout.Pieces.Add(new LayoutPiece
        {
            Piece = "Weight",
            Position = new Vector2(2f, 3f),
            Decoration = true,
            Settings = new JsonObject { ["Rigidbody2D"] = new JsonObject { ["mass"] = 3.5f } },
        });
        // The chain names no other end; once baked, it is found among the escapee's chains.
        layout.Chains.Add(new LayoutChain { From = "top", At = new Vector2(0.1f, 1.95f) });
        layout.Solution.Add(new LevelSolution.Swipe { At = 0.9167f, From = [-2f, 4f], To = [0f, 4f], Seconds = 0.0667f });
        return layout;
    }

    [Fact]
    public void A_layout_reads_back_as_it_was_written()
    {
        string text = LayoutFile.Write(Sample());
        LevelLayout back = LayoutFile.Parse(text, "sample");

        // Equal texts show that reading loses nothing that was written. A field the writer left
        // out would be missing from both, which is why single values are checked below.
        Assert.Equal(text, LayoutFile.Write(back));
        LayoutPiece ledge = back.Pieces[1];
        Assert.Equal((12.5f, 0.5f, true, "Ledge"), (ledge.Rotation, ledge.Scale.x, ledge.Mirror, ledge.Name));
        Assert.True(back.Pieces[2].Decoration);
        Assert.Equal("013", back.VariantOf);
        Assert.Equal(0.9167f, back.Solution[0].At);
        // The number must appear in its short form, not with the long tail of digits a float shows
        // when widened to double.
        Assert.Contains("\"at\": 0.9167,", SolutionText.Of(back.Solution), StringComparison.Ordinal);
    }

    [Fact]
    public void Bake_places_the_pieces_builds_the_chain_and_carries_the_marks_into_the_template()
    {
        LevelBaker.Result baked = LevelBaker.Bake(Sample(), "sample", "sample.layout.json");
        // The baked text is read back into objects, so the checks below see what a reader of the
        // template gets.
        GameObject level = LevelBaker.Read(baked.Json, "sample");

        Assert.Equal((1, true), (baked.Chains, baked.Links > 0));
        Assert.Equal("013", level.GetComponent<LevelVariant>()!.variantOf);
        Assert.NotNull(level.transform.Find("Weight")!.GetComponent<Decoration>());
        Assert.Null(level.transform.Find("Ledge")!.GetComponent<Decoration>());
        Transform ledge = level.transform.Find("Ledge")!;
        // Mirroring is stored as a negative x scale: 0.5 with Mirror set becomes -0.5.
        Assert.Equal(-0.5f, ledge.localScale.x, 4);
        Assert.Equal(12.5f, ledge.localEulerAngles.z, 3);
        // The mass comes from the piece's Settings, which are keyed by component and then by
        // field.
        Assert.Equal(3.5f, level.transform.Find("Weight")!.GetComponent<Rigidbody2D>()!.mass);
        Assert.NotNull(level.transform.Find("BackgroundRooftop"));
        Escapee hero = level.GetComponentInChildren<Escapee>(true)!;
        Assert.Single(hero.chains);
    }

    /// <summary>
    /// The field is a path with indexes from zero: pieces[0].position[1] is the y of the first
    /// piece. Text that is not JSON at all has no field to blame, so its path is empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "pieces": [] }""", "escapee", "needs the escapee")]
    [InlineData("""{ "escapee": { "position": [0, 0] }, "pieces": [ { "piece": "../Level/001", "position": [0, 0] } ] }""", "pieces[0].piece", "not a piece name")]
    [InlineData("""{ "escapee": { "position": [0, 0] }, "pieces": [ { "piece": "Board", "position": [0, "NaN"] } ] }""", "pieces[0].position[1]", "expected a number")]
    [InlineData("""{ "escapee": { "position": [0, 0] }, "chains": [ { "from": "hero", "to": "hero" } ] }""", "chains[0].to", "cannot hold")]
    [InlineData("""{ "escapee": { "position": [0, 0] }, "pieces": [ { "piece": "Board", "id": "a:b", "position": [0, 0] } ] }""", "pieces[0].id", "colon")]
    [InlineData("""{ "escapee": { "position": [0, 0] }, "pieces": [ { "piece": "Board", "position": [0, 0], "settings": { "Board": { "type": "X" } } } ] }""", "pieces[0].settings.Board.type", "names the component")]
    [InlineData("""{ "escapee": { "position": [0, 0] } """, "", "not readable JSON")]
    public void Faults_are_refused_with_their_field(string text, string field, string problem)
    {
        LayoutException e = Assert.Throws<LayoutException>(() => LayoutFile.Parse(text, "x.layout.json"));
        // Field and file must match exactly, while the message needs only to contain the given
        // words.
        Assert.Equal((field, "x.layout.json"), (e.Field, e.File));
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }
}
