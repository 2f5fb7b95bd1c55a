using Engine;

namespace BaseFramework;

/// <summary>Marks an element laid out for screens with a safe-area cut.</summary>
public class ScreenFitSpecific : MonoBehaviour
{
}
