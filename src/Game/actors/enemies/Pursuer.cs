using Engine;

/// <summary>Marks a chaser in a level; it has no behaviour of its own.</summary>
public class Pursuer : MonoBehaviour;
