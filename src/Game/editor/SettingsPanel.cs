/*
 * Builds an editable list of rows for one piece, or for the escapee when the index is negative,
 * and writes changed values back into the session's layout. Draw refills the rows when the
 * selection or session version changes, then lays them out and reads their text fields. A finished
 * edit must pass its row's own check before Apply changes the layout, and then a trial bake
 * decides whether the edit is recorded or reverted. Rows carry their own check and write-back as
 * delegates, so drawing and applying need no knowledge of the field behind them.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// The settings of the selected piece: its id, name and pose, and every plain field of its components (a
/// patrol's speed, a turret's direction, a spring's throw, a moving body's end and duration, the escapee's
/// cloth...). Values are checked as they are typed (a field that does not read is outlined red) and applied
/// when the field is left; a value the level cannot take is refused with the bake's reason.
/// </summary>
public sealed class SettingsPanel
{
    /// <summary>
    /// An empty Id marks a heading, drawn as a label with no field. Apply expects text that Valid
    /// has already accepted.
    /// </summary>
    private sealed record Row(string Label, string Id, string Value, System.Func<string, bool> Valid, System.Action<LevelLayout, string> Apply);

    private readonly List<Row> _rows = new();
    /// <summary>
    /// What the rows were filled for. These starting values match no real selection, so the first
    /// Draw fills the list.
    /// </summary>
    private int _forPiece = int.MinValue, _forVersion = -1;
    private float _scroll;

    /// <summary>What the last refused value was refused for.</summary>
    public string? Refusal { get; set; }

    public void Draw(Rect area, float u, int piece, EditorSession session, EditorView view)
    {
        if (_forPiece != piece || _forVersion != session.Version) Fill(piece, session, view);
        Widgets.Panel(area);
        float row = 34 * u, y = area.y + 6 * u - _scroll;
        // Scrolling is taken only outside the drawing pass and stops at the top; a wheel delta of
        // -1 moves the list down two rows.
        if (!Widgets.Drawing && area.Contains(Widgets.Pointer)) _scroll = MathF.Max(0, _scroll - Input.mouseScrollDelta.y * row * 2);
        foreach (Row r in _rows)
        {
            // A row may stick out over the top edge but must fit whole at the bottom: with rows 34
            // high in an area from 0 to 200, y = -20 is shown and y = 170 is not.
            if (y + row > area.y && y < area.yMax - row)
            {
                if (r.Id.Length == 0)
                {
                    Widgets.Label(new Rect(area.x + 8 * u, y, area.width - 16 * u, row), r.Label, (int)(17 * u), Widgets.ActiveColor);
                }
                else
                {
                    float labelW = area.width * 0.42f;
                    Widgets.Label(new Rect(area.x + 8 * u, y, labelW - 8 * u, row), r.Label, (int)(15 * u));
                    var field = new Rect(area.x + labelW, y + 2 * u, area.width - labelW - 8 * u, row - 4 * u);
                    string typed = Widgets.TextField(field, "setting:" + r.Id, r.Value, out bool done, (int)(15 * u), invalid: false);
                    if (Widgets.Drawing && typed != r.Value && !r.Valid(typed)) Widgets.Outline(field, new Color(0.95f, 0.25f, 0.2f, 1f), 2f);
                    if (done && typed != r.Value)
                    {
                        if (!r.Valid(typed)) Refusal = $"{r.Label}: \"{typed}\" is not a value it takes";
                        else Apply(r, typed, session, view);
                    }
                }
            }
            y += row;
        }
    }

    private void Apply(Row r, string typed, EditorSession session, EditorView view)
    {
        // Taken before the row writes, because the layout is changed in place and both outcomes
        // below need the earlier text.
        string before = LayoutFile.Write(session.Layout);
        r.Apply(session.Layout, typed);
        // The bake is the final judge: a value it refuses is taken back at once.
        try
        {
            LevelBaker.Bake(session.Layout, session.Name, $"Level/{session.Name}{LayoutFile.Extension}");
            session.Changed(before);
            Refusal = null;
        }
        catch (System.Exception e) when (e is LayoutException or System.IO.InvalidDataException)
        {
            Refusal = $"{r.Label}: {(e as LayoutException)?.Problem ?? e.Message}";
            session.Revert(before);
        }
        // Makes the next Draw refill, after success and refusal alike. Filling here would change
        // the list while Draw is still looping over it.
        _forVersion = -1;
    }

    private void Fill(int piece, EditorSession session, EditorView view)
    {
        _forPiece = piece;
        _forVersion = session.Version;
        _rows.Clear();
        LevelLayout layout = session.Layout;
        LayoutPiece p = piece < 0 ? layout.Escapee : layout.Pieces[piece];
        // Finds the piece by index in the layout handed to the row, so a write does not depend on
        // the object read while filling.
        LayoutPiece Of(LevelLayout l) => piece < 0 ? l.Escapee : l.Pieces[piece];
        _rows.Add(new Row(piece < 0 ? "Escapee" : p.Piece, "", "", _ => true, (_, _) => { }));
        if (piece >= 0)
        {
            // An id must be unused and free of colons; empty text clears it to null.
            _rows.Add(new Row("id", "id", p.Id ?? "", t => t.Length == 0 || !t.Contains(':', System.StringComparison.Ordinal) && layout.Find(t) is null, (l, t) => Of(l).Id = t.Length == 0 ? null : t));
            _rows.Add(new Row("name", "name", p.Name ?? "", _ => true, (l, t) => Of(l).Name = t.Length == 0 ? null : t));
        }
        _rows.Add(Number("x", p.Position.x, (l, v) => Of(l).Position = new Vector2(v, Of(l).Position.y)));
        _rows.Add(Number("y", p.Position.y, (l, v) => Of(l).Position = new Vector2(Of(l).Position.x, v)));
        if (piece >= 0)
        {
            _rows.Add(Number("rotation", p.Rotation, (l, v) => Of(l).Rotation = v));
            _rows.Add(Number("scale x", p.Scale.x, (l, v) => Of(l).Scale = new Vector2(v, Of(l).Scale.y), nonZero: true));
            _rows.Add(Number("scale y", p.Scale.y, (l, v) => Of(l).Scale = new Vector2(Of(l).Scale.x, v), nonZero: true));
            _rows.Add(Flag("mirror", p.Mirror, (l, v) => Of(l).Mirror = v));
            _rows.Add(Flag("decoration", p.Decoration, (l, v) => Of(l).Decoration = v));
        }
        // Component rows are read from the piece's object in the view, so without one the list
        // ends here.
        if (view.ObjectOf(EditorView.OriginOf(piece)) is not { } go) return;
        foreach (Component c in go.GetComponents<Component>())
        {
            if (c is Transform) continue;
            string type = TemplateText.TypeName(c);
            List<KeyValuePair<string, string>> fields = TemplateText.PlainFields(c);
            if (fields.Count == 0) continue;
            _rows.Add(new Row(type, "", "", _ => true, (_, _) => { }));
            foreach ((string name, string json) in fields)
            {
                if (json.Length > 120) continue;
                // A setting stored in the layout takes precedence over the value read from the
                // component.
                string shown = p.Settings[type]?[name]?.ToJsonString() ?? json;
                _rows.Add(new Row(name, type + "." + name, shown, IsJson, (l, t) =>
                {
                    LayoutPiece target = Of(l);
                    // The component's settings object is created on the first edit, so only fields
                    // actually changed are added to the layout.
                    if (target.Settings[type] is not JsonObject fieldsOf) target.Settings[type] = fieldsOf = new JsonObject();
                    fieldsOf[name] = JsonNode.Parse(t);
                }));
            }
        }
    }

    private static bool IsJson(string t)
    {
        // The text "null" parses to a null node and is therefore rejected, as is malformed JSON.
        try { return JsonNode.Parse(t) is not null; }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Shows at most three decimals: 1.23456 appears as 1.235, and the full value stays in the
    /// layout unless the text is changed. Input uses a decimal point in every culture, accepts
    /// exponents such as 1e2, and excludes infinities and NaN.
    /// </summary>
    private static Row Number(string label, float value, System.Action<LevelLayout, float> set, bool nonZero = false) =>
        new(label, label, value.ToString("0.###", CultureInfo.InvariantCulture),
            t => float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && (!nonZero || v != 0),
            (l, t) => set(l, float.Parse(t, NumberStyles.Float, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Only the exact lower-case words pass, so anything other than "true" reaching the setter is
    /// "false".
    /// </summary>
    private static Row Flag(string label, bool value, System.Action<LevelLayout, bool> set) =>
        new(label, label, value ? "true" : "false", t => t is "true" or "false", (l, t) => set(l, t == "true"));
}
