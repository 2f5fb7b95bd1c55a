namespace Engine;

/// <summary>Picking objects by the pointer: the world box an object tree covers, and which of some objects lies under a point.</summary>
public static class Picking
{
    /// <summary>The box the renderers of the tree cover, else its colliders', else a small box at its position.</summary>
    public static Bounds BoundsOf(GameObject go, float fallback = 0.3f)
    {
        bool any = false;
        var b = new Bounds(go.transform.position, Vector3.zero);
        foreach (Renderer r in go.GetComponentsInChildren<Renderer>(false))
        {
            Bounds rb = r.bounds;
            if (rb.size.x <= 0 && rb.size.y <= 0) continue;
            if (!any) b = rb;
            else b.Encapsulate(rb);
            any = true;
        }
        if (!any)
            foreach (Collider2D c in go.GetComponentsInChildren<Collider2D>(false))
            {
                if (!any) b = c.bounds;
                else b.Encapsulate(c.bounds);
                any = true;
            }
        if (!any) b = new Bounds(go.transform.position, new Vector3(fallback, fallback, 0));
        return b;
    }

    /// <summary>The index of the smallest box holding <paramref name="point"/> (the piece in front of a backdrop), or -1.</summary>
    public static int Under(Vector2 point, IReadOnlyList<Bounds> boxes)
    {
        int best = -1;
        float bestArea = float.MaxValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            Bounds b = boxes[i];
            if (point.x < b.min.x || point.x > b.max.x || point.y < b.min.y || point.y > b.max.y) continue;
            float area = b.size.x * b.size.y;
            if (area < bestArea) { best = i; bestArea = area; }
        }
        return best;
    }
}
