namespace Brakmor.TankScript;

/// <summary>The pool of move states that the tanks' pose histories draw on, filled before the battle starts.</summary>
public static class BattleClassPool
{
    static readonly Stack<PB_MoveState> moveStates = new();

    public static int Count => moveStates.Count;

    /// <summary>Empties the pool and fills it with <paramref name="count"/> fresh records.</summary>
    public static void Init(int count)
    {
        moveStates.Clear();
        for (int i = 0; i < count; i++)
            moveStates.Push(new PB_MoveState());
    }

    public static PB_MoveState GetMoveState() => moveStates.TryPop(out var state) ? state : new PB_MoveState();

    public static void ReleaseMoveState(PB_MoveState state) => moveStates.Push(state);

    public static void Clear() => moveStates.Clear();
}
