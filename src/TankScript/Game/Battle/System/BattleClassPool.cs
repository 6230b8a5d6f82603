namespace Brakmor.TankScript;

/// <summary>The pool of move states that the tanks' pose histories draw on, filled before each battle starts.</summary>
public sealed class BattleClassPool : KvSingleton<BattleClassPool>
{
    KvObjectPool<PB_MoveState>? moveStatePool;

    /// <summary>A new pool for the battle, holding <paramref name="objCnt"/> fresh records.</summary>
    public void Init(int objCnt)
    {
        moveStatePool = new KvObjectPool<PB_MoveState>(static () => new PB_MoveState());
        moveStatePool.Preload(objCnt);
    }

    public PB_MoveState GetMoveState() => moveStatePool?.GetObject() ?? new PB_MoveState();

    /// <summary>Takes a record back as it is; the tanks overwrite every field they read.</summary>
    public void RecycleMoveState(PB_MoveState ms) => moveStatePool?.PutObject(ms);

    public void Clear() => moveStatePool?.Clear();

    /// <summary>Records waiting in the pool.</summary>
    public int Count => moveStatePool?.Count ?? 0;
}
