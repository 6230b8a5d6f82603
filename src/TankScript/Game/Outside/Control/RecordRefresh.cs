namespace Brakmor.TankScript;

/// <summary>
/// The wait before a panel asks again for a record that ran out or never came: frame time counts while the record
/// is missing, and one request at a time goes once the delay has passed.
/// </summary>
sealed class RecordRefresh(float delaySeconds)
{
    bool asking;
    float waited;

    /// <summary>Counts this frame; true when the request is to go now, and then it counts as asked.</summary>
    public bool Due()
    {
        waited += Time.Delta;
        if (waited <= delaySeconds || asking)
            return false;
        asking = true;
        return true;
    }

    /// <summary>The record came: the next wait starts from nothing.</summary>
    public void Answered()
    {
        asking = false;
        waited = 0;
    }
}
