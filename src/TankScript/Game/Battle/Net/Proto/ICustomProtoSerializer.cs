namespace Brakmor.TankScript;

/// <summary>Reads and writes one record type's members by field number, without reflection.</summary>
public interface ICustomProtoSerializer
{
    void SetValue(object target, object value, int fieldNumber);

    object? GetValue(object target, int fieldNumber);
}
