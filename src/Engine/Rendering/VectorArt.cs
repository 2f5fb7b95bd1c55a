/*
 * Turns a JSON description of shapes into one VectorMesh. Parse walks the "shapes" array in order
 * and hands each entry to AddShape, which builds an outline, rotates it, and has Triangulator fill
 * or stroke it into coloured parts. Later shapes and parts lie over earlier ones, so the order in
 * the JSON is the drawing order. The small readers at the end use a fallback only when a key is
 * missing; a value of the wrong kind throws, and Parse adds the source and shape index to the
 * message.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads vector art: a JSON object with "shapes", each a "rect" (center, size, radius, rotation), "circle"
/// (center, radius or radii), "polygon" (points) or "line" (points, width, closed), with "fill",
/// "outline" and "outlineWidth". Units are world units around the art's origin.
/// </summary>
public static class VectorArt
{
    public static VectorMesh Parse(JsonElement root, string source)
    {
        var mesh = new VectorMesh();
        // The kind is checked first because TryGetProperty throws on anything but an object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shapes", out JsonElement shapes) || shapes.ValueKind != JsonValueKind.Array)
            throw new FormatException($"{source}: vector art needs a \"shapes\" array");
        int index = 0;
        foreach (JsonElement s in shapes.EnumerateArray())
        {
            // A missing "type" in the third shape is reported as shapes[2], with the first
            // exception kept as the inner one.
            try { AddShape(mesh, s); }
            catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                throw new FormatException($"{source}: shapes[{index}]: {e.Message}", e);
            }
            index++;
        }
        return mesh;
    }

    public static void AddShape(VectorMesh mesh, JsonElement s)
    {
        string type = s.GetProperty("type").GetString() ?? "";
        List<Vector2> outline;
        bool closed = true;
        switch (type)
        {
            case "rect":
                outline = Triangulator.RoundedRect(Vec(s, "center", Vector2.zero), Vec(s, "size", Vector2.one), Num(s, "radius", 0f));
                break;
            case "circle":
                // When both are given, "radii" wins and "radius" is not read.
                Vector2 radii = s.TryGetProperty("radii", out _) ? Vec(s, "radii", Vector2.one) : Vector2.one * Num(s, "radius", 0.5f);
                outline = Triangulator.Ellipse(Vec(s, "center", Vector2.zero), radii.x, radii.y);
                break;
            case "polygon":
                outline = Points(s);
                break;
            case "line":
                outline = Points(s);
                // Lines are open unless "closed" is true. They take "color" instead of "fill" and
                // "outline", and return before those are read.
                closed = s.TryGetProperty("closed", out JsonElement cl) && cl.GetBoolean();
                var stroke = new List<Vector2>();
                Triangulator.Stroke(Rotate(outline, s), Num(s, "width", 0.05f), closed, stroke);
                mesh.Add(Col(s, "color", Color.black), stroke);
                return;
            default:
                throw new FormatException($"unknown shape type \"{type}\"");
        }
        // Rotated before triangulating, so fill and outline are built from the same turned points.
        outline = Rotate(outline, s);
        // Fill and outline are each drawn only when their key is present; a shape with neither
        // adds nothing to the mesh.
        if (s.TryGetProperty("fill", out _))
        {
            var tris = new List<Vector2>();
            Triangulator.Polygon(outline, tris);
            mesh.Add(Col(s, "fill", Color.white), tris);
        }
        if (s.TryGetProperty("outline", out _))
        {
            var tris = new List<Vector2>();
            // Added after the fill so that it lies on top. The stroke is centred on the edge: the
            // default 0.04 reaches 0.02 to either side.
            Triangulator.Stroke(outline, Num(s, "outlineWidth", 0.04f), closed, tris);
            mesh.Add(Col(s, "outline", Color.black), tris);
        }
    }

    private static List<Vector2> Rotate(List<Vector2> pts, JsonElement s)
    {
        float deg = Num(s, "rotation", 0f);
        if (deg == 0f) return pts;
        // Polygons and lines without a "center" turn around the art's origin. Positive angles go
        // counter-clockwise: (1,0) at 90 degrees becomes (0,1).
        Vector2 pivot = Vec(s, "center", Vector2.zero);
        float c = MathF.Cos(deg * Mathf.Deg2Rad), sn = MathF.Sin(deg * Mathf.Deg2Rad);
        return pts.Select(p => { Vector2 d = p - pivot; return pivot + new Vector2(d.x * c - d.y * sn, d.x * sn + d.y * c); }).ToList();
    }

    private static List<Vector2> Points(JsonElement s)
    {
        var list = new List<Vector2>();
        foreach (JsonElement p in s.GetProperty("points").EnumerateArray())
            list.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        // Two points are enough for a line; a two-point polygon gets no fill, because Polygon adds
        // nothing below three.
        if (list.Count < 2) throw new FormatException("a shape needs at least two points");
        return list;
    }

    private static float Num(JsonElement s, string key, float fallback) =>
        s.TryGetProperty(key, out JsonElement v) ? v.GetSingle() : fallback;

    private static Vector2 Vec(JsonElement s, string key, Vector2 fallback) =>
        s.TryGetProperty(key, out JsonElement v) ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : fallback;

    private static Color Col(JsonElement s, string key, Color fallback)
    {
        if (!s.TryGetProperty(key, out JsonElement v)) return fallback;
        if (v.ValueKind == JsonValueKind.String)
            return Color.TryParseHtml(v.GetString(), out Color c) ? c : throw new FormatException($"\"{key}\" is not a colour: {v.GetString()}");
        // An array holds red, green, blue and an optional alpha; with three numbers the colour is
        // opaque.
        return new Color(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v.GetArrayLength() > 3 ? v[3].GetSingle() : 1f);
    }
}
