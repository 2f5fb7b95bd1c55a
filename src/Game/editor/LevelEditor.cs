/*
 * Runs an edit loop over one EditorSession: Update builds the picture, takes input through the
 * panels, keys and pointer, then feeds the solver and the autosave, while OnGUI draws the same
 * panels over the level. Edits change the session's layout and raise its Version; Rebuild notices
 * the difference from _shownVersion, bakes the level afresh and asks for a new verdict. Pieces are
 * known by their index in the layout, with -1 for the escapee, so selection, findings and gestures
 * hold good only for the layout they were taken from. A test-play suspends all of this until
 * StopPlay sets the stage up again.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Fetter;

/// <summary>
/// The level editor, in the game's window over the level scene: a palette of every piece, placing, moving,
/// rotating, mirroring, scaling, duplicating and deleting pieces (one or a boxed many), chains drawn from an
/// anchor to what they hold, the selected piece's settings, undo and redo, saving with the bake, autosave,
/// test-play with the real game, the solver's live verdict with its best plan drawn on the links, the check's
/// findings on their pieces, and the level's row in the order.
/// </summary>
public sealed class LevelEditor : MonoBehaviour
{
    /// <summary>The camera sees a little more than the stage, so the bars sit around it rather than over it.</summary>
    public const float EditCameraSize = 7.4f;

    /// <summary>
    /// World units; the spacing Snap rounds to and also the plain step of the arrow keys.
    /// </summary>
    private const float Grid = 0.1f;
    /// <summary>
    /// World units; an edge pulls only when its gap is smaller than this, so a gap of exactly 0.12
    /// does not.
    /// </summary>
    private const float EdgeSnap = 0.12f;
    private const float AutosaveSeconds = 5f;

    private EditorSession _session = null!;
    private readonly EditorView _view = new();
    private VerdictRunner _verdict = null!;
    private readonly SettingsPanel _settings = new();
    private OrderTable? _order;
    private TestPlay? _play;
    /// <summary>
    /// The session Version the picture was built from. Versions start at 0 and only rise, so -1
    /// matches none and forces a rebuild.
    /// </summary>
    private int _shownVersion = -1;
    /// <summary>
    /// Piece indices, -1 for the escapee. Whatever removes or reorders pieces must clear this, or
    /// it points at other pieces.
    /// </summary>
    private readonly HashSet<int> _selection = new();
    /// <summary>
    /// The palette entry the next click in the level places. Arming it turns the chain tool off,
    /// and switching the chain tool clears it, so the two never compete for a click.
    /// </summary>
    private PieceCatalog.Entry? _armed;
    private bool _palette, _chainTool, _grid = true, _showPlan = true, _showOrder, _showSettings;
    private LevelLayout? _leftOver;
    private List<LayoutFindings.Finding> _findings = new();
    /// <summary>
    /// Swipes of the last won test-play, on offer in the footer until they are kept or another play
    /// starts.
    /// </summary>
    private IReadOnlyList<LevelSolution.Swipe>? _wonSwipes;

    // The gesture in progress with the pointer.
    private enum Gesture { None, Move, Box, Chain }
    private Gesture _gesture;
    private Vector2 _pressWorld, _pointerWorld;
    /// <summary>
    /// The layout's text at the press, from which a finished drag becomes one undo step.
    /// </summary>
    private string _before = "";
    /// <summary>
    /// Positions at the press. A drag measures from these and not from the last frame, so rounding
    /// cannot add up.
    /// </summary>
    private readonly Dictionary<int, Vector2> _startPositions = new();
    /// <summary>
    /// The piece a chain gesture began on. It needs int.MinValue for "none" because -1 is the
    /// escapee.
    /// </summary>
    private int _chainFrom = int.MinValue;
    /// <summary>
    /// Stays true for the rest of the gesture once DragStart is passed, so a piece can be brought
    /// back to where it began.
    /// </summary>
    private bool _dragging;

    /// <summary>World units the pointer must move from its press before a press on a piece becomes a drag.</summary>
    private const float DragStart = 0.06f;

    /// <summary>
    /// The verdict version whose plan has been written to the console; it keeps the repeated draw
    /// passes from printing the line again.
    /// </summary>
    private int _planReported = -1;
    /// <summary>
    /// The version last handed to the solver. It is apart from _shownVersion because the same
    /// version may be shown more than once.
    /// </summary>
    private int _askedVersion = -1;
    /// <summary>
    /// Index of a chain just added, held until Rebuild has an object whose links can be counted; -1
    /// when there is none.
    /// </summary>
    private int _newChain = -1;
    private string _status = "";
    private float _statusAt;
    private float _lastAutosave;

    /// <summary>Opens the editor on level <paramref name="name"/> (empty: the first free name) of <paramref name="contentRoot"/>.</summary>
    public static LevelEditor Open(string contentRoot, string name)
    {
        if (name.Length == 0) name = EditorSession.FreeName(contentRoot);
        // The game's own frame rate (the game manager, which the editor goes without, sets it in play).
        Application.targetFrameRate = 30;
        LevelPlay.BuildStage();
        var root = new GameObject("LevelEditor");
        DontDestroyOnLoad(root);
        LevelEditor editor = root.AddComponent<LevelEditor>();
        // The fields below are filled only after AddComponent returns, which is why they are
        // declared with null! and OnDestroy guards against a missing runner.
        editor._session = EditorSession.Open(contentRoot, name);
        editor._verdict = new VerdictRunner(contentRoot);
        // Read before the first autosave, which writes to the same file. The layout then stays in
        // memory until Restore or Discard, even if new work replaces the file.
        editor._leftOver = editor._session.LeftOver();
        editor.EnterEditing();
        return editor;
    }

    public EditorSession Session => _session;

    public VerdictRunner Verdicts => _verdict;

    public bool Playing => _play is not null;

    private void EnterEditing()
    {
        // With game time stopped the pieces stay where they are put. Anything timed in the editor
        // must therefore use realtimeSinceStartup.
        Time.timeScale = 0f;
        if (FindObjectOfType<CutMouse>() is { } cut) cut.enabled = false;
        if (Camera.main is { } cam) cam.orthographicSize = EditCameraSize;
        // A test-play destroyed the picture without changing the layout, so the version alone
        // would not cause a rebuild.
        _shownVersion = -1;
    }

    protected override void Update()
    {
        if (_play is not null)
        {
            _play.Update();
            // Taken on the first frame that reports the win, before StopPlay lets go of the play;
            // the null test stops it from being taken again.
            if (_play.Won && _wonSwipes is null) _wonSwipes = _play.Swipes;
            if (Input.GetKeyDown(KeyCode.Escape)) StopPlay();
            return;
        }
        // Built before any input is read, so that clicks are tested against the boxes of the
        // current layout.
        if (_shownVersion != _session.Version) Rebuild();
        _pointerWorld = Widgets.ToWorld(Widgets.Pointer);
        Widgets.BeginInput();
        // The key that ends typing in a field (Return, Escape) is the field's, not a shortcut.
        bool wasTyping = Widgets.Typing;
        // Input pass of the panels. It may end typing in a field, so the typing state was read
        // before it.
        Panels();
        if (!Widgets.Typing && !wasTyping) Shortcuts();
        // The Play button or Space may just have started a test-play, which cleared the picture
        // the steps below work on.
        if (_play is not null) return;
        // A gesture begun in the level goes on over the bars, so releasing there still ends it; a
        // new one cannot start over them.
        if (_gesture != Gesture.None || !Widgets.PointerOverUI) Pointer();
        // Shows this frame's edits at once, and hands their bake to the runner before it is
        // updated below.
        if (_shownVersion != _session.Version) Rebuild();
        VerdictRunner.Phase was = _verdict.State;
        _verdict.Update();
        // The line a driven run waits for, as --play prints its win.
        if (was == VerdictRunner.Phase.Solving && _verdict.State != was)
        {
            System.Console.WriteLine($"Unchained: editor verdict done: {VerdictLine()}");
            // Rebuild listed the findings without a verdict. Now they are listed again with it,
            // but only if it judged the present version, since its findings are placed by the
            // names in the present bake.
            if (_verdict.ResultVersion == _session.Version) _findings = LayoutFindings.Of(_session.Layout, _view.Fault, _verdict.Result, _view.Baked?.Built);
        }
        float now = Time.realtimeSinceStartup;
        if (now - _lastAutosave > AutosaveSeconds)
        {
            _lastAutosave = now;
            _session.Autosave();
        }
    }

    protected override void OnGUI()
    {
        Widgets.BeginDraw();
        if (_play is not null)
        {
            float pu = U;
            Widgets.Panel(new Rect(0, 0, Screen.width, 40 * pu));
            Widgets.Label(new Rect(10 * pu, 0, Screen.width - 20 * pu, 40 * pu),
                _play.Won ? "Test-play: WON. Escape: back to the editor (then Keep play as solution)" : "Test-play: swipe to cut. Escape: back to the editor", (int)(18 * pu));
            return;
        }
        // Drawn before the panels so that the bars cover the marks and not the other way round.
        WorldMarks();
        Panels();
    }

    /// <summary>
    /// The runner is null if the object goes before Open has filled it in.
    /// </summary>
    protected override void OnDestroy() => _verdict?.Dispose();

    /// <summary>
    /// Screen pixels per design unit, with 1334 units to the screen's height: at 667 pixels U is
    /// 0.5 and the 58-unit bar is 29 pixels high.
    /// </summary>
    private static float U => Screen.height / 1334f;

    private void Rebuild()
    {
        _shownVersion = _session.Version;
        // Drops indices past the end, which PieceOf could not look up. The escapee's -1 is below
        // every count and stays.
        _selection.RemoveWhere(i => i >= _session.Layout.Pieces.Count);
        _view.Show(_session.Layout, _session.Name);
        _findings = LayoutFindings.Of(_session.Layout, _view.Fault);
        if (_newChain >= 0 && _view.ObjectOf($"chains[{_newChain}]")?.GetComponent<Chain>() is { } built) Say($"chain added: {built.linksCount} links");
        // Cleared whether or not the chain was found, so a later rebuild does not announce it.
        _newChain = -1;
        // Back from a test-play the level is shown again, but it is the same level: its verdict stands.
        if (_view.Fault is null && _view.Baked is { } baked && _askedVersion != _session.Version)
        {
            _askedVersion = _session.Version;
            _verdict.Changed(baked.Json, _session.Version);
        }
    }

    private void Say(string text)
    {
        _status = text;
        _statusAt = Time.realtimeSinceStartup;
    }

    // ---- the pointer in the level ----

    private Vector2 Snap(Vector2 p) => _grid
        ? new Vector2(MathF.Round(p.x / Grid) * Grid, MathF.Round(p.y / Grid) * Grid).Rounded()
        : p.Rounded();

    /// <summary>
    /// Boxes and ids grow side by side because pieces without a box are left out. If only pieces 0
    /// and 2 have one, a hit on box 1 gives ids[1], piece 2. Nothing hit gives int.MinValue, as -1
    /// is the escapee.
    /// </summary>
    private int PieceAt(Vector2 world)
    {
        var boxes = new List<Bounds>();
        var ids = new List<int>();
        for (int i = -1; i < _session.Layout.Pieces.Count; i++)
            if (_view.BoundsOf(i) is { } b) { boxes.Add(b); ids.Add(i); }
        int hit = Picking.Under(world, boxes);
        return hit < 0 ? int.MinValue : ids[hit];
    }

    /// <summary>
    /// Any negative index gives the escapee, so callers must rule out int.MinValue first.
    /// </summary>
    private LayoutPiece PieceOf(int i) => i < 0 ? _session.Layout.Escapee : _session.Layout.Pieces[i];

    /// <summary>
    /// One step of the pointer gesture: a press chooses what begins, a held button drags, and the
    /// release finishes and resets it. An armed piece comes before the chain tool, and the chain
    /// tool before selecting.
    /// </summary>
    private void Pointer()
    {
        Vector2 world = _pointerWorld;
        if (Widgets.PointerDown && _gesture == Gesture.None)
        {
            _pressWorld = world;
            // Shift keeps the entry armed, so several copies can be placed click after click.
            if (_armed is not null) { Place(_armed, Snap(world)); if (!Shortcut.Shift) _armed = null; return; }
            int hit = PieceAt(world);
            if (_chainTool)
            {
                if (hit != int.MinValue) { _gesture = Gesture.Chain; _chainFrom = hit; }
                return;
            }
            if (hit == int.MinValue)
            {
                if (!Shortcut.Shift) _selection.Clear();
                _gesture = Gesture.Box;
                return;
            }
            // Shift only toggles the piece; no move begins.
            if (Shortcut.Shift) { if (!_selection.Remove(hit)) _selection.Add(hit); return; }
            // A press on a piece already selected keeps the whole selection, so that a group can
            // be dragged by any of its pieces.
            if (!_selection.Contains(hit)) { _selection.Clear(); _selection.Add(hit); }
            _gesture = Gesture.Move;
            _dragging = false;
            _before = LayoutFile.Write(_session.Layout);
            _startPositions.Clear();
            foreach (int i in _selection) _startPositions[i] = PieceOf(i).Position;
            return;
        }
        if (_gesture == Gesture.Move && Input.GetMouseButton(0)) Drag(world);
        // Goes on when the button came up this frame, and also when it is simply no longer down,
        // so a missed release cannot leave a gesture hanging.
        if (!Input.GetMouseButtonUp(0) && Input.GetMouseButton(0)) return;
        switch (_gesture)
        {
            case Gesture.Move:
                // Compares the layout's text with the one from the press, so a plain click adds
                // nothing to the history.
                _session.Changed(_before);
                // Bakes the picture again even if the drag ended where it began. The solver is not
                // asked twice, because _askedVersion still matches.
                _shownVersion = -1;
                break;
            case Gesture.Box:
                // The drag may run in any direction, so the corners are sorted first. A piece
                // needs only to overlap the box, and a box of 0.01 square units or less, such as a
                // click of 0.05 by 0.05, selects nothing.
                var box = Rect.MinMaxRect(MathF.Min(_pressWorld.x, world.x), MathF.Min(_pressWorld.y, world.y), MathF.Max(_pressWorld.x, world.x), MathF.Max(_pressWorld.y, world.y));
                for (int i = -1; i < _session.Layout.Pieces.Count; i++)
                    if (_view.BoundsOf(i) is { } b && box.Overlaps(Rect.MinMaxRect(b.min.x, b.min.y, b.max.x, b.max.y)) && box.width * box.height > 0.01f) _selection.Add(i);
                break;
            case Gesture.Chain:
                int target = PieceAt(world);
                // Released on empty space or on the piece it started from, the chain is dropped.
                if (target != int.MinValue && target != _chainFrom) AddChain(_chainFrom, target, world);
                break;
        }
        _gesture = Gesture.None;
    }

    private void Drag(Vector2 world)
    {
        Vector2 delta = world - _pressWorld;
        // A click selects; only a pointer that really moves drags (and snaps) the pieces.
        if (!_dragging && delta.magnitude < DragStart) return;
        _dragging = true;
        // Starts at -2 because -1 is a real choice, the escapee.
        int lead = -2;
        foreach (int i in _selection) { lead = i; break; }
        if (lead == -2) return;
        // Only the lead piece is snapped and the others take the same shift, which keeps the
        // group's spacing. With a lead at 1.03 dragged by 0.25, 1.28 snaps to 1.3, the shift is
        // 0.27, and a second piece at 2.0 goes to 2.27.
        Vector2 leadTo = Snap(_startPositions[lead] + delta);
        // Applied after the grid, so meeting an edge wins over standing on a grid line.
        leadTo += EdgeSnapOffset(lead, leadTo);
        Vector2 shift = leadTo - _startPositions[lead];
        foreach (int i in _selection)
        {
            Vector2 to = (_startPositions[i] + shift).Rounded();
            LayoutPiece p = PieceOf(i);
            // The picture follows at once; the level is baked again when the drag ends.
            if (_view.ObjectOf(EditorView.OriginOf(i)) is { } go)
                go.transform.position += new Vector3(to.x - p.Position.x, to.y - p.Position.y, 0);
            // Must follow the move of the picture, which uses the old position for its difference.
            // Written straight to the layout, without Change, so Version stands still and nothing
            // is baked until the release.
            p.Position = to;
        }
    }

    /// <summary>How far to nudge a dragged piece so its edges meet the nearest edge of another piece, when one is close.</summary>
    private Vector2 EdgeSnapOffset(int lead, Vector2 leadTo)
    {
        if (_view.BoundsOf(lead) is not { } mine) return Vector2.zero;
        Vector2 now = PieceOf(lead).Position;
        // The box is where the picture stands now; it is shifted to where the grid would put the
        // piece.
        float mx = leadTo.x - now.x, my = leadTo.y - now.y;
        float minX = mine.min.x + mx, maxX = mine.max.x + mx, minY = mine.min.y + my, maxY = mine.max.y + my;
        // Starting the best gaps at EdgeSnap makes the limit and the search for the nearest edge
        // one comparison.
        float bestX = EdgeSnap, bestY = EdgeSnap, dx = 0, dy = 0;
        for (int i = -1; i < _session.Layout.Pieces.Count; i++)
        {
            // Pieces in the selection move along with the lead, so their edges are no fixed
            // target.
            if (_selection.Contains(i) || _view.BoundsOf(i) is not { } o) continue;
            if (o.size.x > 7f) continue; // backdrops and pools are no edges to stand on
            // Tops and bottoms are matched only between pieces that overlap sideways, and sides
            // only between pieces that overlap in height. A piece whose bottom would be at 2.05
            // over a top at 2.00 gets d = -0.05 and comes down onto it.
            bool overX = maxX > o.min.x && minX < o.max.x, overY = maxY > o.min.y && minY < o.max.y;
            if (overX)
                foreach (float d in (ReadOnlySpan<float>)[o.max.y - minY, o.min.y - maxY])
                    if (MathF.Abs(d) < bestY) { bestY = MathF.Abs(d); dy = d; }
            if (overY)
                foreach (float d in (ReadOnlySpan<float>)[o.max.x - minX, o.min.x - maxX])
                    if (MathF.Abs(d) < bestX) { bestX = MathF.Abs(d); dx = d; }
        }
        return new Vector2(dx, dy);
    }

    private void Place(PieceCatalog.Entry entry, Vector2 at)
    {
        // There is one escapee, so placing him moves him and adds no piece.
        if (entry.Piece == PieceCatalog.EscapeePiece)
        {
            _session.Change(l => l.Escapee.Position = at);
            _selection.Clear();
            _selection.Add(-1);
            return;
        }
        // The count before the edit is the index of the first piece added. An entry may add
        // several, and only that first one is selected.
        int first = _session.Layout.Pieces.Count;
        _session.Change(l => l.Pieces.AddRange(entry.Place(l, at)));
        _selection.Clear();
        _selection.Add(first);
        Say($"placed {entry.Label}");
    }

    private void AddChain(int from, int to, Vector2 world)
    {
        _session.Change(l =>
        {
            LayoutPiece a = from < 0 ? l.Escapee : l.Pieces[from], b = to < 0 ? l.Escapee : l.Pieces[to];
            // Chains name their ends by id, so ends without one get it here, in the same edit, and
            // undo takes it back with the chain. The first id is set before the second is sought.
            a.Id ??= PieceCatalog.FreeId(l, a.Piece);
            b.Id ??= PieceCatalog.FreeId(l, b.Piece);
            // On the escapee the chain goes to his hand hold, wherever it was released. HandSide
            // counts the chains he has before this one is added: the first gets 0, the second
            // 0.12, later ones -0.12. On other pieces the hold is the release point measured from
            // the piece's position.
            Vector2 at = b.Id == LevelLayout.EscapeeId
                ? LayoutChain.HandHold + new Vector2(HandSide(l), 0f)
                : (world - b.Position).Rounded();
            l.Chains.Add(new LayoutChain { From = a.Id, To = b.Id, At = at });
        });
        _newChain = _session.Layout.Chains.Count - 1;
    }

    // Two chains on his hands hold him by either hand.
    private static float HandSide(LevelLayout l) =>
        l.Chains.FindAll(c => c.To == LevelLayout.EscapeeId).Count switch { 0 => 0f, 1 => 0.12f, _ => -0.12f };

    /// <summary>Links a chain from <paramref name="a"/> to <paramref name="b"/> would have, as the chain build counts them.</summary>
    private static int LinksBetween(Vector2 a, Vector2 b) => Math.Max(1, (int)MathF.Round((Vector2.Distance(a, b) - 0.1f) / 0.3f));

    // ---- keys ----

    private void Shortcuts()
    {
        // The first match wins, so a frame performs one shortcut. Control combinations come first,
        // and a held Control that matched none returns before the single keys, so Ctrl+C does not
        // switch the chain tool. Ctrl+A takes the pieces but not the escapee.
        if (Shortcut.Pressed(KeyCode.Z, control: true)) Undo();
        else if (Shortcut.Pressed(KeyCode.Z, control: true, shift: true) || Shortcut.Pressed(KeyCode.Y, control: true)) Redo();
        else if (Shortcut.Pressed(KeyCode.S, control: true)) Save();
        else if (Shortcut.Pressed(KeyCode.D, control: true)) Duplicate();
        else if (Shortcut.Pressed(KeyCode.A, control: true)) { _selection.Clear(); for (int i = 0; i < _session.Layout.Pieces.Count; i++) _selection.Add(i); }
        else if (Shortcut.Control) return;
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.X)) Delete();
        else if (Input.GetKeyDown(KeyCode.Q)) Edit(p => p.Rotation = Round(p.Rotation + 15f));
        else if (Input.GetKeyDown(KeyCode.E)) Edit(p => p.Rotation = Round(p.Rotation - 15f));
        else if (Input.GetKeyDown(KeyCode.M)) Edit(p => p.Mirror = !p.Mirror);
        else if (Input.GetKeyDown(KeyCode.Equals)) Edit(p => p.Scale = (p.Scale * 1.1f).Rounded());
        else if (Input.GetKeyDown(KeyCode.Minus)) Edit(p => p.Scale = (p.Scale / 1.1f).Rounded());
        else if (Input.GetKeyDown(KeyCode.G)) _grid = !_grid;
        else if (Input.GetKeyDown(KeyCode.C)) { _chainTool = !_chainTool; _armed = null; }
        else if (Input.GetKeyDown(KeyCode.Tab)) _palette = !_palette;
        else if (Input.GetKeyDown(KeyCode.V)) _showPlan = !_showPlan;
        else if (Input.GetKeyDown(KeyCode.Return)) _showSettings = !_showSettings;
        else if (Input.GetKeyDown(KeyCode.Space)) StartPlay(null);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Nudge(-1, 0);
        else if (Input.GetKeyDown(KeyCode.RightArrow)) Nudge(1, 0);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Nudge(0, 1);
        else if (Input.GetKeyDown(KeyCode.DownArrow)) Nudge(0, -1);
        else if (Input.GetKeyDown(KeyCode.Escape)) { _selection.Clear(); _armed = null; _palette = _showOrder = _chainTool = false; }
    }

    private static float Round(float v) => MathF.Round(v, 3);

    private void Nudge(float x, float y)
    {
        // Moves by a step and does not snap: 1.03 nudged right becomes 1.13, whether the grid is
        // on or off.
        float step = Shortcut.Shift ? 0.5f : Grid;
        Edit(p => p.Position = (p.Position + new Vector2(x * step, y * step)).Rounded());
    }

    /// <summary>Changes every selected piece in one undoable step.</summary>
    private void Edit(System.Action<LayoutPiece> change)
    {
        if (_selection.Count == 0) return;
        _session.Change(l =>
        {
            foreach (int i in _selection)
            {
                LayoutPiece p = i < 0 ? l.Escapee : l.Pieces[i];
                // Applied to the escapee too, whose pose is then put back. A nudge therefore moves
                // him with the group, while a turn changes only the pieces.
                change(p);
                // The escapee has a place and his own settings, no pose of his own.
                if (i < 0) { p.Rotation = 0; p.Scale = Vector2.one; p.Mirror = false; p.Decoration = false; }
            }
        });
    }

    private void Delete()
    {
        if (_selection.Count == 0) return;
        var gone = new List<int>(_selection);
        // The escapee belongs to every level and cannot be deleted.
        gone.RemoveAll(i => i < 0);
        gone.Sort();
        _session.Change(l =>
        {
            // From the highest index down, so that a removal does not shift those still to come:
            // of 2 and 5, piece 5 goes first and 2 is still the right one.
            for (int k = gone.Count - 1; k >= 0; k--)
            {
                LayoutPiece p = l.Pieces[gone[k]];
                // Chains tied to the piece go with it, or they would name an id that no piece has.
                if (p.Id is { } id) l.Chains.RemoveAll(c => c.From == id || c.To == id);
                l.Pieces.RemoveAt(gone[k]);
            }
        });
        _selection.Clear();
        Say($"deleted {gone.Count} piece(s)");
    }

    private void Duplicate()
    {
        var copies = new List<int>(_selection);
        copies.RemoveAll(i => i < 0);
        if (copies.Count == 0) return;
        copies.Sort();
        int first = _session.Layout.Pieces.Count;
        _session.Change(l =>
        {
            foreach (int i in copies)
            {
                // Writing and parsing the layout gives a piece that shares nothing with the first.
                // Copies are added at the end, so index i still means the same piece in each
                // round.
                LayoutPiece copy = LayoutFile.Parse(LayoutFile.Write(l), "copy").Pieces[i];
                copy.Position = (copy.Position + new Vector2(0.3f, -0.3f)).Rounded();
                // Ids must differ, or chains could not tell the two apart. The new id also means
                // the copy has no chains.
                if (copy.Id is not null) copy.Id = PieceCatalog.FreeId(l, copy.Piece);
                l.Pieces.Add(copy);
            }
        });
        _selection.Clear();
        for (int i = first; i < _session.Layout.Pieces.Count; i++) _selection.Add(i);
    }

    private void Undo()
    {
        // The restored layout may have other pieces at the same indices, so the selection is
        // dropped.
        if (_session.Undo()) { _selection.Clear(); Say("undone"); }
    }

    private void Redo()
    {
        if (_session.Redo()) { _selection.Clear(); Say("redone"); }
    }

    private void Save()
    {
        try
        {
            // The bake comes before any writing, so a layout fault leaves the files as they were.
            // A failure on the way is shown in the status line, and the level keeps its unsaved
            // mark.
            _session.Save();
            Say($"saved Level/{_session.Name}{LayoutFile.Extension} and baked Level/{_session.Name}.json");
            System.Console.WriteLine($"Unchained: editor saved {_session.LevelFolder}/{_session.Name}{LayoutFile.Extension}");
        }
        catch (LayoutException e) { Say("not saved: " + e.Message); }
        catch (System.Exception e) when (e is System.IO.IOException or System.UnauthorizedAccessException or System.IO.InvalidDataException) { Say("not saved: " + e.Message); }
    }

    // ---- test-play ----

    private void StartPlay(LevelSolution? plan)
    {
        // After a fault the view still holds the last good bake, so the fault must be tested too,
        // or an older level would be played.
        if (_view.Fault is not null || _view.Baked is null) { Say("the level cannot be played: " + _view.Fault?.Message); return; }
        string json = _view.Baked.Json;
        _view.Clear();
        // Pointer does not run during a test-play, so no release would end a gesture left open.
        _gesture = Gesture.None;
        Widgets.Unfocus();
        _wonSwipes = null;
        _play = new TestPlay(json, _session.Name, plan);
    }

    private void StopPlay()
    {
        // Kept in a local because the win is reported after the field is cleared. The field must
        // be null for Update and OnGUI to return to editing.
        TestPlay play = _play!;
        play.End();
        _play = null;
        LevelPlay.BuildStage();
        EnterEditing();
        Say(play.Won ? string.Create(CultureInfo.InvariantCulture, $"test-play won at {play.WonAt:0.##} s") : "test-play ended");
    }

    private void KeepSolution(IReadOnlyList<LevelSolution.Swipe> swipes, string what)
    {
        // Made as an ordinary edit, so it can be undone and is written only when the level is
        // saved.
        _session.Change(l =>
        {
            l.Solution.Clear();
            l.Solution.AddRange(swipes);
        });
        Say($"the {what} is the level's solution now (Ctrl+S saves it)");
    }

    // ---- drawing on the level ----

    private void WorldMarks()
    {
        float u = U;
        var select = new Color(1f, 0.8f, 0.2f, 1f);
        foreach (int i in _selection)
            if (_view.BoundsOf(i) is { } b) Widgets.Outline(Widgets.FromWorld(b), select, 2f);
        foreach (LayoutFindings.Finding f in _findings)
        {
            // Findings on the level as a whole have no piece and so no box to mark.
            if (f.Piece is not { } i || _view.BoundsOf(i) is not { } b) continue;
            Rect r = Widgets.FromWorld(b);
            Widgets.Outline(r, new Color(0.95f, 0.2f, 0.2f, 1f), 3f);
            Widgets.Label(new Rect(r.x, r.yMax, 260 * u, 24 * u), f.Text, (int)(15 * u), new Color(1f, 0.35f, 0.3f, 1f));
        }
        if (_gesture == Gesture.Box)
        {
            Vector2 a = Widgets.FromWorld(_pressWorld), c = Widgets.FromWorld(_pointerWorld);
            Widgets.Outline(Rect.MinMaxRect(MathF.Min(a.x, c.x), MathF.Min(a.y, c.y), MathF.Max(a.x, c.x), MathF.Max(a.y, c.y)), select, 1f);
        }
        if (_gesture == Gesture.Chain && _view.ObjectOf(EditorView.OriginOf(_chainFrom)) is { } from)
        {
            Vector2 a = Widgets.FromWorld(from.transform.position), c = Widgets.Pointer;
            Widgets.Line(a, c, new Color(0.9f, 0.9f, 1f, 1f), 3f);
            // An estimate from the distance: 2.0 units give (2.0 - 0.1) / 0.3 = 6.33, shown as 6,
            // and never fewer than 1. Rebuild reports the real count once the chain is built.
            int links = LinksBetween(from.transform.position, _pointerWorld);
            Widgets.Label(new Rect(c.x + 12 * u, c.y - 12 * u, 200 * u, 24 * u), $"≈{links} links", (int)(18 * u), Color.white);
        }
        // The plan names chains and links by number, which fit only the version that was solved;
        // after an edit it disappears until a new result comes.
        if (_showPlan && _verdict.Result is { } v && _verdict.ResultVersion == _session.Version)
        {
            Chain[] chains = _view.Chains;
            if (_planReported != _verdict.ResultVersion && v.Best.Count > 0)
            {
                _planReported = _verdict.ResultVersion;
                System.Console.WriteLine($"Unchained: editor plan drawn: {v.Best.Count} cut(s)");
            }
            for (int k = 0; k < v.Best.Count; k++)
            {
                Verdict.Cut cut = v.Best[k];
                // Skips a cut whose chain or link the picture does not have, and leaves the
                // numbers of the other cuts unchanged.
                if (cut.Chain >= chains.Length || cut.Link >= chains[cut.Chain].links.Count || chains[cut.Chain].links[cut.Link].obj is not { } link) continue;
                Vector2 at = Widgets.FromWorld(link.transform.position);
                Widgets.Dot(at, 15 * u, new Color(0.9f, 0.15f, 0.15f, 0.95f));
                Widgets.Label(new Rect(at.x - 15 * u, at.y - 15 * u, 30 * u, 30 * u), (k + 1).ToString(CultureInfo.InvariantCulture), (int)(18 * u), Color.white, TextAnchor.MiddleCenter);
                Widgets.Label(new Rect(at.x + 18 * u, at.y - 12 * u, 120 * u, 24 * u), string.Create(CultureInfo.InvariantCulture, $"@{cut.At:0.##} s"), (int)(16 * u), new Color(1f, 0.9f, 0.3f, 1f));
            }
        }
    }

    // ---- bars and panels (both passes) ----

    private void Panels()
    {
        // Run once for input and once for drawing, so positions must come from the same state in
        // both, or a click would miss the button that is seen.
        float u = U, w = Screen.width, h = Screen.height;
        float bar = 58 * u;
        Widgets.Panel(new Rect(0, 0, w, bar));
        // Labels, lit states and the cases of the switch below go together by index; a new button
        // needs its place in all three.
        string[] labels = ["Pieces", "Chain", "Grid", "Edit", "Undo", "Redo", "Save", "Play", "Order", "Plan"];
        bool[] on = [_palette, _chainTool, _grid, _showSettings, false, false, false, false, _showOrder, _showPlan];
        float bw = w / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!Widgets.Button(new Rect(i * bw + 2 * u, 4 * u, bw - 4 * u, bar - 8 * u), labels[i], on[i], (int)(15 * u))) continue;
            switch (i)
            {
                case 0: _palette = !_palette; break;
                case 1: _chainTool = !_chainTool; _armed = null; break;
                case 2: _grid = !_grid; break;
                case 3: _showSettings = !_showSettings; break;
                case 4: Undo(); break;
                case 5: Redo(); break;
                case 6: Save(); break;
                case 7: StartPlay(null); break;
                // The order table is read when the panel is first opened and then kept, with its
                // unsaved changes, while the panel is closed.
                case 8: _showOrder = !_showOrder; _order ??= new OrderTable(_session.ContentRoot); break;
                case 9: _showPlan = !_showPlan; break;
            }
        }
        // The Play button has just cleared the level, so the rest of the panels would describe a
        // picture that is gone.
        if (_play is not null) return;

        float foot = 118 * u;
        var footer = new Rect(0, h - foot, w, foot);
        Widgets.Panel(footer);
        int fs = (int)(16 * u);
        string title = $"{_session.Name}{(_session.Dirty ? " *" : "")}  {_session.Layout.Location}  {_session.Layout.Pieces.Count} pieces, {_session.Layout.Chains.Count} chains" +
            (_armed is not null ? $"   click to place: {_armed.Label}" : _chainTool ? "   chain: drag from an anchor to what it holds" : "");
        Widgets.Label(new Rect(8 * u, footer.y + 2 * u, w - 16 * u, 24 * u), title, fs);
        Widgets.Label(new Rect(8 * u, footer.y + 26 * u, w - 16 * u, 24 * u), VerdictLine(), fs, VerdictColor());
        // A message stays for 8 real seconds; then a standing problem takes its place, the bake's
        // fault before a refused setting.
        string status = Time.realtimeSinceStartup - _statusAt < 8f ? _status : _view.Fault?.Message ?? _settings.Refusal ?? "";
        Widgets.Label(new Rect(8 * u, footer.y + 50 * u, w - 16 * u, 24 * u), status, fs, new Color(0.85f, 0.9f, 1f, 1f));
        float by = footer.y + 78 * u, bh = 34 * u;
        // Moves right past each group of buttons that is shown, so the row has no gaps.
        float x = 8 * u;
        if (_verdict.Result is { Best.Count: > 0 } v && _verdict.ResultVersion == _session.Version)
        {
            if (Widgets.Button(new Rect(x, by, 150 * u, bh), "Play the plan", false, fs)) StartPlay(TestPlay.PlanSwipes(v.Best));
            x += 156 * u;
            if (Widgets.Button(new Rect(x, by, 190 * u, bh), "Keep plan as solution", false, fs)) KeepSolution(TestPlay.PlanSwipes(v.Best).Swipes, "best plan");
            x += 196 * u;
        }
        if (_wonSwipes is { Count: > 0 } won)
        {
            if (Widgets.Button(new Rect(x, by, 200 * u, bh), "Keep play as solution", false, fs)) { KeepSolution(won, "won test-play"); _wonSwipes = null; }
            x += 206 * u;
        }
        if (_leftOver is not null)
        {
            Widgets.Label(new Rect(x, by, 220 * u, bh), "Unsaved work found:", fs, new Color(1f, 0.8f, 0.3f, 1f));
            x += 180 * u;
            if (Widgets.Button(new Rect(x, by, 100 * u, bh), "Restore", false, fs)) { _session.Adopt(_leftOver); _leftOver = null; }
            x += 106 * u;
            if (Widgets.Button(new Rect(x, by, 100 * u, bh), "Discard", false, fs)) { _session.DropAutosave(); _leftOver = null; }
        }

        var body = Rect.MinMaxRect(0, bar + 4 * u, w, h - foot - 4 * u);
        // One panel at a time: the palette hides the order, and both hide the settings, which need
        // exactly one selected piece.
        if (_palette) Palette(body, u);
        else if (_showOrder && _order is not null) Order(body, u);
        else if (_showSettings && _selection.Count == 1)
        {
            int piece = -2;
            foreach (int i in _selection) piece = i;
            // The settings go to the side away from the piece, so they do not cover it.
            bool left = PieceOf(piece).Position.x > 0;
            var area = new Rect(left ? 4 * u : w - 320 * u, body.y, 316 * u, body.height * 0.72f);
            _settings.Draw(area, u, piece, _session, _view);
        }
    }

    private string VerdictLine()
    {
        // Comes first because a faulty layout is not sent to the solver, whose state still belongs
        // to an earlier version.
        if (_view.Fault is not null) return "verdict: the level does not bake";
        return _verdict.State switch
        {
            VerdictRunner.Phase.Waiting => "verdict: waiting for the level to settle…",
            VerdictRunner.Phase.Solving => "verdict: solving…" + (_verdict.Result is { } old && _verdict.ResultVersion >= 0 ? $" (last: {old.Summary()})" : ""),
            VerdictRunner.Phase.Failed => "verdict: " + _verdict.Problem,
            VerdictRunner.Phase.Done when _verdict.Result is { } v => "verdict: " + v.Summary() + string.Create(CultureInfo.InvariantCulture, $"  [{_verdict.LastLatency:0.0} s]"),
            _ => "verdict: -",
        };
    }

    /// <summary>
    /// Green needs a level that can be won and is not won without a cut. Any other finished verdict
    /// is red, and an unfinished or failed one is grey.
    /// </summary>
    private Color VerdictColor() => _verdict.State == VerdictRunner.Phase.Done && _verdict.Result is { } v
        ? v.Winnable && !v.NoCutWins ? new Color(0.5f, 1f, 0.5f, 1f) : new Color(1f, 0.45f, 0.4f, 1f)
        : new Color(0.85f, 0.85f, 0.85f, 1f);

    private void Palette(Rect body, float u)
    {
        const int columns = 3;
        float bw = (body.width - 16 * u) / columns, bh = 46 * u;
        // Rounds up so that a part-filled row has room: 10 entries in 3 columns give 12 / 3 = 4
        // rows.
        int rows = (PieceCatalog.All.Count + columns - 1) / columns;
        var area = new Rect(body.x + 4 * u, body.y, body.width - 8 * u, rows * (bh + 4 * u) + 8 * u);
        Widgets.Panel(area);
        for (int i = 0; i < PieceCatalog.All.Count; i++)
        {
            PieceCatalog.Entry e = PieceCatalog.All[i];
            var r = new Rect(area.x + 4 * u + i % columns * (bw + 2 * u), area.y + 4 * u + i / columns * (bh + 4 * u), bw, bh);
            if (Widgets.Button(r, e.Label, _armed == e, (int)(17 * u)))
            {
                _armed = e;
                _chainTool = false;
                // Closed so that the level beneath can be clicked to place the piece.
                _palette = false;
                Say($"click in the level to place: {e.Label}");
            }
        }
    }

    private void Order(Rect body, float u)
    {
        OrderTable order = _order!;
        var area = new Rect(body.x + 4 * u, body.y, body.width - 8 * u, body.height);
        Widgets.Panel(area);
        int fs = (int)(15 * u);
        float row = 26 * u;
        // -1 when the level is not in the order, which also hides the Remove button.
        int mine = order.Rows.IndexOf(_session.Name);
        Widgets.Label(new Rect(area.x + 8 * u, area.y + 2 * u, area.width, row),
            mine >= 0 ? $"{_session.Name} is level {mine + 1} ({LevelLocation.Of(mine)})" : $"{_session.Name} is not in the order: pick its row", fs, Widgets.ActiveColor);
        if (Widgets.Button(new Rect(area.xMax - 130 * u, area.y + 2 * u, 124 * u, row), order.Dirty ? "Save order *" : "Save order", false, fs))
        {
            // The order is saved on its own: saving the level does not write it, and undo does not
            // reach its changes.
            try { order.Save(); Say("saved the order table"); }
            catch (System.Exception e) when (e is System.IO.IOException or System.UnauthorizedAccessException) { Say("the order was not saved: " + e.Message); }
        }
        // The rows of this level's location (where it must stand), twenty a location.
        int first = (int)_session.Layout.Location * LevelLocation.LevelsPerLocation;
        // Runs one row past the location's last, which lets a level be put after it.
        for (int k = 0; k <= LevelLocation.LevelsPerLocation; k++)
        {
            int index = first + k;
            // The index equal to the count is still shown, as "(end)", so a level can be added at
            // the end.
            if (index > order.Rows.Count) break;
            float y = area.y + (k + 1.5f) * row;
            string name = index < order.Rows.Count ? order.Rows[index] : "(end)";
            bool here = index == mine;
            Widgets.Label(new Rect(area.x + 8 * u, y, 200 * u, row), $"{index + 1,3}  {name}", fs, here ? Widgets.ActiveColor : Widgets.TextColor);
            // A level that moves down leaves its old row, and the rows below it close up by one.
            // From index 3 to the row at index 7 it is therefore placed at 6; moving up or newly
            // added, it takes the index clicked.
            if (Widgets.Button(new Rect(area.x + 200 * u, y + 1 * u, 150 * u, row - 2 * u), here ? "here" : "put it here", here, fs) && !here)
                order.Place(_session.Name, mine >= 0 && mine < index ? index - 1 : index);
        }
        if (mine >= 0 && Widgets.Button(new Rect(area.xMax - 130 * u, area.yMax - row - 4 * u, 124 * u, row), "Remove", false, fs)) order.Remove(_session.Name);
    }
}
