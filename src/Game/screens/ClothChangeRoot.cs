using Engine;

/// <summary>The wardrobe's preview: the escapee figure wearing the chosen clothes, which his clothes component keeps up to date.</summary>
public class ClothChangeRoot : MonoBehaviour
{
    public Escapee? escapee;
}
