namespace Brakmor.TankScript;

/// <summary>A pool of one battle record type, so that the records of every frame are reused.</summary>
public interface IProtoPool
{
    object Get();

    void Recycle(object data);

    void ClearData(object data);

    object DeepCopy(object data);

    void Dispose();
}
