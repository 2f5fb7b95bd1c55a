using Engine;

namespace Fetter;

/// <summary>A link that vanishes when a board, weapon, blocker or enemy runs into it.</summary>
public class CustomLink : MonoBehaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag(Const.Tag.Board) || other.CompareTag(Const.Tag.Weapon)
            || other.CompareTag(Const.Tag.VerticalBlock) || other.CompareTag(Const.Tag.EnemyActor))
            Destroy(gameObject);
    }
}
