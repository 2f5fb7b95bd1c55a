/*
 * Exercises the level editor's logic: placing and baking pieces, undo, autosave and save, the
 * level order table, findings about a layout, and reading the solver's report. Tests that touch
 * files work under a temporary root that the constructor prepares and TearDown deletes. Edits to a
 * session go through Change, which is what makes them undoable, so the tests never alter its
 * layout directly.
 */
using Engine;
using LevelTool;

namespace Game.Tests.Editor;

public class EditorSessionTests : GameTest
{
    private readonly string _root = Directory.CreateTempSubdirectory("editor").FullName;

    public EditorSessionTests()
    {
        // Writing a file does not create its folder, so both must exist before a test writes the
        // order table or a session saves.
        Directory.CreateDirectory(Path.Combine(_root, "Level"));
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
    }

    protected override void TearDown() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Every_piece_of_the_palette_placed_on_a_level_bakes()
    {
        var layout = new LevelLayout();
        // One entry can place several pieces, as the turret does with its strip, hence AddRange.
        foreach (PieceCatalog.Entry e in PieceCatalog.All)
            layout.Pieces.AddRange(e.Place(layout, new Vector2(0.5f, -1f)));
        LevelBaker.Result baked = LevelBaker.Bake(layout, "palette", "palette.layout.json");
        GameObject level = LevelBaker.Read(baked.Json, "palette");
        // The escapee is placed and baked with the rest but is not looked up by its piece name
        // under the level.
        foreach (PieceCatalog.Entry e in PieceCatalog.All.Where(e => e.Piece != PieceCatalog.EscapeePiece))
            Assert.NotNull(level.transform.Find(e.Piece));
        // The turret comes with its trigger strip, watching it.
        Assert.Contains(layout.Pieces, p => p.Piece == "TurretStrip" && p.Settings["LastWeaponTriggerLine"]?["mRoot"]?["ref"]?.ToString() == "turret0");
    }

    [Fact]
    public void Edits_undo_and_redo_in_order_and_a_new_edit_drops_what_was_undone()
    {
        EditorSession s = EditorSession.Open(_root, "100");
        s.Change(l => l.Pieces.Add(new LayoutPiece { Piece = "Board", Position = new Vector2(0, -2) }));
        s.Change(l => l.Pieces.Add(new LayoutPiece { Piece = "Door", Position = new Vector2(2, -1) }));
        s.Change(l => l.Pieces[0].Position = new Vector2(1, -2));
        // An edit that changes nothing is not recorded: four calls to Change leave three steps to
        // undo.
        s.Change(_ => { });

        Assert.Equal(3, s.History.UndoCount);
        // The first undo moves the board back, the second removes the door, and the redo brings
        // the door back. The board's move is then still waiting to be redone.
        Assert.True(s.Undo());
        Assert.Equal(new Vector2(0, -2), s.Layout.Pieces[0].Position);
        Assert.True(s.Undo());
        Assert.Single(s.Layout.Pieces);
        Assert.True(s.Redo());
        Assert.Equal(2, s.Layout.Pieces.Count);
        // This edit discards that waiting move. The history is now board, door, removal, so three
        // undos empty the layout and a fourth has nothing to do.
        s.Change(l => l.Pieces.RemoveAt(0));
        Assert.False(s.Redo());
        Assert.True(s.Undo() && s.Undo() && s.Undo());
        Assert.Empty(s.Layout.Pieces);
        Assert.False(s.Undo());
    }

    [Fact]
    public void Saving_writes_the_layout_its_template_and_solution_as_bake_would_and_clears_the_autosave()
    {
        EditorSession s = EditorSession.Open(_root, "100");
        s.Change(l =>
        {
            l.Pieces.Add(new LayoutPiece { Piece = "Anchor", Id = "top", Position = new Vector2(0, 4.6f) });
            l.Pieces.Add(new LayoutPiece { Piece = "Door", Position = new Vector2(2.4f, -2.6f) });
            // The chain refers to the anchor by its Id, so the two strings must match.
            l.Chains.Add(new LayoutChain { From = "top" });
            l.Solution.Add(new LevelSolution.Swipe { At = 1f, From = [-1f, 4f], To = [1f, 4f], Seconds = 0.25f });
        });
        // Autosaving writes a separate file and leaves the session dirty; only Save clears both.
        s.Autosave();
        Assert.True(File.Exists(s.AutosaveFile));
        Assert.True(s.Dirty);

        s.Save();

        Assert.False(s.Dirty);
        Assert.False(File.Exists(s.AutosaveFile));
        Assert.Empty(LayoutCheck.Check(_root));
        // Opening the level again reads it from disk, which shows that the chain was written and
        // not just held in memory.
        Assert.Single(EditorSession.Open(_root, "100").Layout.Chains);
    }

    [Fact]
    public void Unsaved_work_left_by_a_killed_session_is_offered_back_and_taken_as_an_edit()
    {
        EditorSession first = EditorSession.Open(_root, "100");
        first.Change(l => l.Pieces.Add(new LayoutPiece { Piece = "Board", Position = new Vector2(0, -2) }));
        // The session is never saved, so its autosave stays behind as it would after a kill.
        first.Autosave();

        EditorSession again = EditorSession.Open(_root, "100");
        LevelLayout? kept = again.LeftOver();

        Assert.NotNull(kept);
        // LeftOver only hands the layout back, and the session changes once it is adopted.
        // Adopting counts as one edit, so a single undo returns to the empty level.
        again.Adopt(kept);
        Assert.Single(again.Layout.Pieces);
        Assert.True(again.Undo());
        Assert.Empty(again.Layout.Pieces);
    }

    [Fact]
    public void The_order_table_puts_a_level_at_a_row_moves_it_and_saves_a_table_the_game_reads()
    {
        File.WriteAllText(Path.Combine(_root, "Config", "LevelOrder.csv"), "level,name\n1,001\n2,002\n3,003\n");
        var order = new OrderTable(_root);
        // Rows count from zero, so 1 means second place. The later call moves the same level to
        // row 3 instead of listing it twice.
        order.Place("100", 1);
        Assert.Equal(["001", "100", "002", "003"], order.Rows);
        order.Place("100", 3);
        Assert.Equal(["001", "002", "003", "100"], order.Rows);
        order.Save();

        var read = new Dictionary<int, string>();
        var problems = new List<BaseFramework.TableProblem>();
        LevelOrder.Parse(File.ReadAllText(Path.Combine(_root, "Config", "LevelOrder.csv")), read, problems);
        Assert.Empty(problems);
        // The fourth row comes back under key 3: the parsed table counts from zero, although the
        // level column above starts at 1.
        Assert.Equal("100", read[3]);
    }

    [Fact]
    public void Findings_land_on_the_piece_they_concern()
    {
        var layout = new LevelLayout();
        layout.Pieces.Add(new LayoutPiece { Piece = "Board", Position = new Vector2(5f, 0f) });
        layout.Pieces.Add(new LayoutPiece { Piece = "Anchor", Position = new Vector2(-2.5f, 6f) });
        layout.Pieces.Add(new LayoutPiece { Piece = "Board", Position = new Vector2(0f, 0f) });

        // The index in the exception's path ties its message to piece 2. These findings are taken
        // before the door is added, so they also report a missing door, which belongs to no piece.
        List<LayoutFindings.Finding> found = LayoutFindings.Of(layout, new LayoutException("x", "pieces[2].settings.Board.moveType", "no such move"));
        layout.Pieces.Add(new LayoutPiece { Piece = "Door", Position = new Vector2(2f, -2f) });
        // The verdict refers to pieces by name, so the board needs this one for the "never
        // matters" finding to land on index 2.
        layout.Pieces[2].Name = "Floor";
        LayoutTemplate.Built built = LayoutTemplate.Build(layout, "x");
        // Forty plans tried and no win recorded make the door, now piece 3, one that nobody
        // reaches.
        List<LayoutFindings.Finding> lost = LayoutFindings.Of(layout, null, new Verdict { Tried = 40, NeverMatter = ["Floor"] }, built);

        Assert.Contains(found, f => f.Piece == 0 && f.Text.StartsWith("off the stage", StringComparison.Ordinal));
        Assert.Contains(found, f => f.Piece == 1 && f.Text == "under the screen's buttons");
        Assert.Contains(found, f => f.Piece == 2 && f.Text.Contains("no such move", StringComparison.Ordinal));
        Assert.Contains(found, f => f.Piece is null && f.Text == "the level has no door");
        Assert.Contains(lost, f => f.Piece == 3 && f.Text.StartsWith("nobody reaches this door", StringComparison.Ordinal));
        Assert.DoesNotContain(lost, f => f.Text == "the level has no door");
        Assert.Contains(lost, f => f.Piece == 2 && f.Text.StartsWith("never matters", StringComparison.Ordinal));
    }

    [Fact]
    public void The_solver_report_reads_as_a_verdict_with_its_best_plan()
    {
        // The report follows a line of ordinary output, which Parse has to get past to find the
        // JSON.
        const string output = """
            loading...
            [
              { "level": "edit1", "links": [7, 7], "tried": 5753, "won": 2001, "fewestCuts": 2, "earliestWin": 2.4333334,
                "noCutWins": false, "anySingleCutWins": false, "difficulty": 64.7,
                "best": { "plan": { "key": "0.3@0.125 1.5@1" }, "result": { "outcome": "won", "end": 2.43,
                  "cuts": [ { "chain": 0, "link": 3, "frame": 5, "from": [-1.78, 3.54], "to": [-1.2, 4.09] },
                            { "chain": 1, "link": 5, "frame": 31, "from": [0.51, 3.04], "to": [1.41, 3.0] } ] } },
                "neverMatter": ["Floor"], "errors": [] } ]
            """;
        // A raw string keeps the line endings of its source, so carriage returns are removed to
        // give the same input on each platform.
        Verdict v = Verdict.Parse(output.Replace("\r", "", StringComparison.Ordinal))!;
        Assert.True(v.Winnable);
        Assert.Equal((2, 64.7f), (v.FewestCuts!.Value, v.Difficulty));
        // The report gives frames and the cut gives seconds at 30 frames a second, so frame 31
        // becomes about 1.033.
        Assert.Equal(new Verdict.Cut(1, 5, 31 / 30f, [0.51f, 3.04f], [1.41f, 3.0f]), v.Best[1], new CutComparer());
        LevelSolution plan = TestPlay.PlanSwipes(v.Best);
        Assert.Equal(2, plan.Swipes.Count);
        // Frame 5 is 0.1667 s, and the swipe is expected 0.05 s earlier so that it is under way
        // when the cut is due.
        Assert.Equal(0.1167f, plan.Swipes[0].At, 3);
        Assert.Equal(["Floor"], v.NeverMatter);
        Assert.Null(Verdict.Parse("the solver stopped"));
    }

    /// <summary>
    /// Arrays compare by reference under default equality, so the points are compared by content
    /// here, and the time within a small tolerance for float rounding.
    /// </summary>
    private sealed class CutComparer : IEqualityComparer<Verdict.Cut>
    {
        public bool Equals(Verdict.Cut? a, Verdict.Cut? b) =>
            a is not null && b is not null && (a.Chain, a.Link) == (b.Chain, b.Link) && MathF.Abs(a.At - b.At) < 1e-4f && a.From!.SequenceEqual(b.From!) && a.To!.SequenceEqual(b.To!);

        /// <summary>
        /// Equal cuts share a chain, so they hash alike. The time must stay out of the hash,
        /// because two cuts can be equal with slightly different times.
        /// </summary>
        public int GetHashCode(Verdict.Cut c) => c.Chain;
    }
}
