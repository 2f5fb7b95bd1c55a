namespace Engine.UI;

/// <summary>
/// A graphic that the rectangle masks above it clip. Switching <see cref="maskable"/> off lets one graphic
/// (a badge, a tooltip) draw over the edge of the scroll area it sits in.
/// </summary>
public abstract class MaskableGraphic : Graphic
{
    [SerializeField] internal bool m_Maskable = true;

    public bool maskable { get => m_Maskable; set => m_Maskable = value; }
}
