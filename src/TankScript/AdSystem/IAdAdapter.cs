namespace Brakmor.TankScript;

/// <summary>What the ad controller asks of a rewarded-video ads service.</summary>
public interface IAdAdapter
{
    /// <summary>The award callback is told whether the player earned the reward.</summary>
    void InitSDK(Action<bool> award, Action loaded);

    void LoadAD();

    void ShowAD();

    bool ADHasLoaded();

    void ResetCount();
}
