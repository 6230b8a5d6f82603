namespace Brakmor.TankScript;

/// <summary>The legion-war tab. The war itself is not in this build; the tab says so.</summary>
public sealed partial class AllianceWarView : Component
{
    Label textDesc = null!;
    AllianceInfo? allianceInfo;
    Func<bool, bool>? checkCanForwardSetting;

    public void Init(AllianceInfo info, Func<bool, bool> canForwardSetting)
    {
        Node.FillParent();
        allianceInfo = info;
        checkCanForwardSetting = canForwardSetting;
        textDesc.Text = Texts.Get("TIP_NOT_AVAILABLE");
    }

    public void RefreshView() => textDesc.Text = Texts.Get("TIP_NOT_AVAILABLE");

    public void RefreshDetailsMembersInfo(LegionMembers members) => _ = (members, allianceInfo, checkCanForwardSetting);

    public void RefreshDetailsMemebersOnline() { }
}
