using V2 = System.Numerics.Vector2;

namespace Engine.UI;

/// <summary>
/// Draws the armature on its own object in its canvas's turn, among the UI, instead of with the world's
/// renderers, so a figure can stand on a panel. Put it beside an <see cref="ArmatureComponent"/> under a
/// canvas; the figure's units are canvas units there, so scale the object to size it. It takes no pointer hits.
/// </summary>
public sealed class ArmatureGraphic : Graphic
{
    private ArmatureComponent? _armature;
    private Vector2[] _buffer = new Vector2[256];

    public ArmatureGraphic() => m_RaycastTarget = false;

    /// <summary>The figure drawn, the armature component on the same object.</summary>
    public ArmatureComponent? armature => Claim();

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Claim();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Release();
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        Release();
    }

    // The world pass leaves the figure to this graphic while it is enabled.
    private ArmatureComponent? Claim()
    {
        if (!_armature.IsAlive()) _armature = _gameObject?.GetComponent<ArmatureComponent>();
        if (_armature is not null && isActiveAndEnabled) _armature._drawnByCanvas = true;
        return _armature;
    }

    private void Release()
    {
        if (_armature.IsAlive()) _armature._drawnByCanvas = false;
    }

    public override bool Raycast(Vector2 screenPoint) => false;

    internal override void Draw(UIDrawContext ctx)
    {
        if (Claim()?.armature is not Armature figure) return;
        Color tint = color * m_Tint;
        foreach (Slot slot in figure.slots)
        {
            if (slot.currentDisplay is not { } display || !slot.node.IsAlive() || !slot.node.activeInHierarchy) continue;
            // Slot objects under a canvas are placed in screen pixels (y up); the renderer counts y down.
            System.Numerics.Matrix4x4 toScreen = slot.node.transform.LocalToWorldMatrix;
            foreach (VectorMesh.Part part in display.mesh.Parts)
            {
                Vector2[] tris = part.Triangles;
                if (_buffer.Length < tris.Length) _buffer = new Vector2[Math.Max(tris.Length, _buffer.Length * 2)];
                for (int i = 0; i < tris.Length; i++)
                {
                    V2 p = V2.Transform(new V2(tris[i].x, tris[i].y), toScreen);
                    _buffer[i] = ctx.ToViewport(p.X, p.Y);
                }
                Color c = part.Color * tint;
                if (c.a <= 0f) continue;
                ctx.renderer.DrawTriangles(new ReadOnlySpan<Vector2>(_buffer, 0, tris.Length), c);
            }
        }
    }
}
