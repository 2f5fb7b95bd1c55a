/// <summary>Ground for the escapee; a board with a direction sends a landing escapee running that way.</summary>
public class Board : FacilityBase
{
    public ActorBase.MoveType moveType = ActorBase.MoveType.None;

    public override bool enableCollision => false;
    public override bool enableTrigger => false;

    /// <summary>For level scripts and animation events: left becomes right and right left.</summary>
    public void ReverseMoveType() => moveType = moveType switch
    {
        ActorBase.MoveType.Left => ActorBase.MoveType.Right,
        ActorBase.MoveType.Right => ActorBase.MoveType.Left,
        _ => moveType,
    };

    public override void Reset() => tag = Const.Tag.Board;
}
