namespace Engine;

/// <summary>Base of every 2D collider.</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
