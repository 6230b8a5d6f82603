namespace Brakmor.TankScript;

/// <summary>One push on the hull from a shot or a blast: it swells to its peak and settles back.</summary>
public sealed class RecoilStruct
{
    /// <summary>Degrees.</summary>
    public static readonly float RECOIL_MAX_POWER = 2;

    public Vector3 recoilDir;
    public float currentRecoilPower;
    public float targetRecoilPower = RECOIL_MAX_POWER;
    public float recoilPowerVel;

    public RecoilStruct(Vector3 rd) => recoilDir = rd;

    public void Update(float dt)
    {
        if (currentRecoilPower >= 0.95f * targetRecoilPower)
            targetRecoilPower = 0;
        float smooth = targetRecoilPower != 0 ? 0.05f : 0.2f;
        currentRecoilPower = Scalar.SmoothDamp(currentRecoilPower, targetRecoilPower, ref recoilPowerVel, smooth, dt);
    }

    public bool IsOver() => targetRecoilPower == 0 && currentRecoilPower <= 0.05f;
}
