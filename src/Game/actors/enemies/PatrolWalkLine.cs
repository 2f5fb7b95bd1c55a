/*
 * Keeps a list of the enemies on the strip and passes messages between them and whoever steps on.
 * TouchCounter folds an object's several colliders into one arrival and one departure. An arriving
 * enemy is announced to the living ones and then listed; an arriving escapee is announced to those
 * listed at that moment.
 */
using System.Collections.Generic;
using Engine;

/// <summary>
/// An invisible strip along a floor. It keeps count of the enemies on it and, when the escapee steps onto
/// it, tells every living one of them.
/// </summary>
public class PatrolWalkLine : MonoBehaviour
{
    public List<EnemyActorBase>? mWalkingAcotrs;

    [System.NonSerialized] private readonly TouchCounter _touches = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        mWalkingAcotrs ??= new List<EnemyActorBase>();
        GameObject go = other.gameObject;
        if (!_touches.Begin(go)) return;
        if (go.CompareTag(Const.Tag.EnemyActor))
        {
            EnemyActorBase? newcomer = go.GetComponent<EnemyActorBase>();
            // Runs before the newcomer is listed, so it is not introduced to itself; the copy lets
            // a receiver change the list meanwhile.
            foreach (EnemyActorBase enemy in mWalkingAcotrs.ToArray())
            {
                if (!enemy.IsAlive() || enemy.beKilled) continue;
                enemy.gameObject.SendMessage(nameof(Patrol.OnOtherEnemyTrigger), go.transform);
                go.SendMessage(nameof(Patrol.OnOtherEnemyTrigger), enemy.transform);
            }
            go.SendMessage(nameof(EnemyActorBase.OnTriggerEnterWalkLine), this);
            if (newcomer is not null && !mWalkingAcotrs.Contains(newcomer)) mWalkingAcotrs.Add(newcomer);
        }
        if (go.CompareTag(Const.Tag.Player))
        {
            foreach (EnemyActorBase enemy in mWalkingAcotrs.ToArray())
                if (enemy.IsAlive() && !enemy.beKilled) enemy.gameObject.SendMessage(nameof(Patrol.OnPlayerTrigger), other);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // End comes first so that the count drops for every object, whatever its tag. With two
        // colliders inside, the first exit takes the count from 2 to 1 and stops here; the second
        // goes on to remove the enemy.
        if (!_touches.End(other.gameObject) || !other.CompareTag(Const.Tag.EnemyActor) || mWalkingAcotrs is null) return;
        if (other.GetComponent<EnemyActorBase>() is { } enemy) mWalkingAcotrs.Remove(enemy);
    }
}
