namespace Brakmor.TankScript;

/// <summary>A smoothed estimate of a noisy sample with its deviation and a time-out bound; 0 means no value yet.</summary>
public sealed class NetSmoother
{
    public float a, b, c;
    public float RTT, RTTS, RTTD, RTO;

    /// <param name="a">Weight of a new sample in the mean.</param>
    /// <param name="b">Weight of a new deviation.</param>
    /// <param name="c">Deviations added to the mean for the time-out.</param>
    public void Init(float a, float b, float c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        Reset();
    }

    public void Reset() => RTT = RTTS = RTTD = RTO = 0;

    public void Sample(float s)
    {
        RTT = RTO <= 0 ? s : MathF.Min(s, RTO);
        RTTS = RTTS <= 0 ? RTT : a * RTT + (1 - a) * RTTS;
        RTTD = RTTD <= 0 ? RTT / 2 : (1 - b) * RTTD + b * MathF.Abs(RTTS - RTT);
        RTO = RTTS + c * RTTD;
    }

    public override string ToString() => "RTT:" + RTT + ", RTTS:" + RTTS + ", RTTD:" + RTTD + ", RTO:" + RTO;
}
