using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Hits the graphics of its canvas (and of nested canvases without a raycaster of their own) under a
/// screen point. Graphics with raycastTarget off are skipped; while the raycaster is disabled its canvas
/// lets pointers through to what lies below.
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    public enum BlockingObjects { None = 0, TwoD = 1, ThreeD = 2, All = 3 }

    public bool ignoreReversedGraphics = true;
    public BlockingObjects blockingObjects = BlockingObjects.None;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        Vector2 p = eventData.position;
        for (int bi = 0; bi < UISystem.BatchCount; bi++)
        {
            UISystem.Batch b = UISystem.GetBatch(bi);
            List<Graphic> list = b.graphics;
            for (int i = 0; i < list.Count; i++)
            {
                Graphic g = list[i];
                if (g.m_Raycaster != this || !g.m_RaycastTarget || g.isDestroyed) continue;
                if (g.m_Clipped && !g.m_Clip.Contains(p)) continue;
                if (!g.Raycast(p)) continue;
                resultAppendList.Add(new RaycastResult
                {
                    gameObject = g.gameObject,
                    module = this,
                    depth = g.m_Depth,
                    sortingOrder = b.sortingOrder,
                    drawOrder = bi,
                    screenPosition = p,
                    worldPosition = new Vector3(p.x, p.y, 0f),
                });
            }
        }
    }
}
