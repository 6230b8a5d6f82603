using System.Globalization;
using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The settings panel's controller: it builds the window, keeps its record in step with the player, and alone asks
/// the backend for the profile changes, the account's deletion and the player behind a device-link code.
/// </summary>
public sealed class SettingInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "SettingInfoUI";
    public const string CHANGE_NAME_PREFAB_NAME = "ChangeNameInfoUI";

    readonly Action? restartGameCb;
    readonly Action? changeViewLanguage;
    SettingInfoView? settingInfoView;

    public SettingInfoControl(TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu>? forwardWhichMenu, Action? restartGameCb, Action? showInsufficientDiamonds,
        Action? changeViewLanguage, Node? popParent, Node parent)
    {
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.restartGameCb = restartGameCb;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.changeViewLanguage = changeViewLanguage;
        this.popParent = popParent;
        InitView(parent);
        SocialAccount.Instance.AddBindListener(BindFacebook, UnbindFacebook);
    }

    public SettingInfoView? View => settingInfoView;

    /// <summary>Whether the player is in a team or a room; the lobby knows it, the settings do not.</summary>
    public Func<bool>? InTeam { get; init; }

    bool ViewAlive => settingInfoView is { Node.IsDestroyed: false };

    public override Node? GetView() => settingInfoView?.Node;

    void InitView(Node parent)
    {
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent);
        settingInfoView = node?.Get<SettingInfoView>();
        if (settingInfoView is null)
            return;
        UpdateSettingInfo(settingInfoView.GetSettingInfo());
        settingInfoView.Init();
    }

    /// <summary>Writes the player's current values and the callbacks into the window's record.</summary>
    public void UpdateSettingInfo(SettingInfo info)
    {
        info.myHead = playerData.icons?.avatar ?? 0;
        info.myFlag = playerData.icons?.flag ?? "";
        info.myName = playerData.nickname ?? "";
        info.serviceMail = tankPlayerData.serviceMail ?? "";
        info.hasFacebookReward = tankPlayerData.has_fb_bind_reward;
        info.popParent = popParent;
        info.changeFlagRequestCb = ChangeFlagRequest;
        info.changeHeadRequestCb = ChangeHeadRequest;
        info.deleteAccountRequestCb = DeleteAccountRequest;
        info.getLinkPlayerCb = GetLinkPlayer;
        info.getPlayerCb = () => tankPlayerData.player;
        info.checkInTeamCb = () => InTeam?.Invoke() == true;
        info.showChangeNameCb = () => ShowChangeNameView();
        info.changeCurrentLanguageCb = ChangeCurrentLanguage;
        info.forwardWhichCb = forwardWhichMenu;
    }

    /// <summary>The rename pop-up, given the player's purse and the price of the next rename.</summary>
    public ChangeNameInfoView? ShowChangeNameView()
    {
        var view = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHANGE_NAME_PREFAB_NAME, popParent)
            ?.Get<ChangeNameInfoView>();
        view?.Init(NewChangeNameInfo());
        return view;
    }

    public ChangeNameInfo NewChangeNameInfo() => new()
    {
        myDiamond = playerData.diamond ?? 0,
        myName = playerData.nickname ?? "",
        myHead = playerData.icons?.avatar ?? 0,
        changeNameDiamond = tankPlayerData.GetRenameCost(),
        changeNameRequestCb = ChangeNameRequest,
        showInsufficientDiamonds = showInsufficientDiamonds,
    };

    public void ChangeFlagRequest(string flag) =>
        httpServices.ModFlag(new ModFlagObj(flag), (code, reply) =>
            MergeProfile(code, reply?.player, view => view.RefreshMyFlag()));

    public void ChangeHeadRequest(int avatar) =>
        httpServices.ModAvatar(new ModAvatarObj(avatar), (code, reply) =>
            MergeProfile(code, reply?.player, view => view.RefreshMyHead()));

    /// <summary>
    /// An empty name is not sent. The rename pop-up has closed by the time the answer comes, so a refused rename is
    /// told: without it the closing pop-up would read as a rename that went through. A refusal brings the purse and
    /// what the price is reckoned from, which may have moved on since the pop-up weighed them (a second rename sent
    /// before the first was answered); a purse short of the price goes to the insufficient-diamonds flow, as the
    /// pop-up itself does, and any other refusal means the name is taken.
    /// </summary>
    public void ChangeNameRequest(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        httpServices.ChangeName(new ModNicknameObj(name), (code, reply) =>
        {
            if (code == (int)RetCode.LegionNameExist)
            {
                if (reply?.player is { } purse)
                    Merge(purse, view => view.RefreshMyName());
                if ((playerData.diamond ?? 0) < tankPlayerData.GetRenameCost())
                    showInsufficientDiamonds?.Invoke();
                else
                    Warn("SETTINGS_EDIT_NAME_TAKEN");
                return;
            }
            MergeProfile(code, reply?.player, view => view.RefreshMyName());
        });
    }

    /// <summary>A change that went through is merged even when the window has gone; only its redraw is skipped.</summary>
    void MergeProfile(int code, PlayerData? player, Action<SettingInfoView> refresh)
    {
        if (code == (int)RetCode.Success)
            Merge(player, refresh);
    }

    void Merge(PlayerData? player, Action<SettingInfoView> refresh)
    {
        playerData.UpdatePlayer(player);
        RefreshAssets();
        if (!ViewAlive)
            return;
        UpdateSettingInfo(settingInfoView!.GetSettingInfo());
        refresh(settingInfoView);
    }

    public void DeleteAccountRequest() =>
        httpServices.DeleteAccount((code, _) =>
        {
            switch (code)
            {
                case (int)RetCode.Success:
                    restartGameCb?.Invoke();
                    break;
                case 50:
                    Warn("DEL_ACOUNT_WARNING_LEGION");
                    break;
                case 61:
                    Warn("DEL_ACOUNT_WARNING_TEAM");
                    break;
            }
        });

    /// <summary>The device-link view gets the backend's answer as it came.</summary>
    public void GetLinkPlayer(string code, Action<int, TankPlayerData?> callback) =>
        httpServices.GetLinkDevicePlayer(new GetLinkDevicePlayerObj(code), callback);

    /// <summary>After the language switched: this window's texts, the chat's, then the spoken effects.</summary>
    public void ChangeCurrentLanguage()
    {
        if (ViewAlive)
            settingInfoView!.RefreshTextLanguage();
        changeViewLanguage?.Invoke();
        AudioTool.Instance.ChangeLanguageSFX();
    }

    /// <summary>The social bind's result: the account tab redrawn, and the first bind's diamonds when they came.</summary>
    public void BindFacebook(bool isSuccess, OnSocialData? socialData)
    {
        if (!isSuccess || socialData is null)
        {
            Warn("BTN_FB_FAIL", Texts.Get("FACEBOOK"));
            return;
        }
        tankPlayerData.has_fb_bind_reward = socialData.has_fb_bind_reward;
        playerData.UpdatePlayer(socialData.player);
        if (ViewAlive)
        {
            UpdateSettingInfo(settingInfoView!.GetSettingInfo());
            settingInfoView.RefreshFacebook();
        }
        if (socialData.reward is { } reward)
            CommonUtil.ShowAcquiredReward([new AcquiredReward(MyAssetInfo.ASSET_DIAMOND, reward.diamond, false)],
                popParent);
    }

    public void UnbindFacebook()
    {
        if (ViewAlive)
            settingInfoView!.RefreshFacebook();
    }

    void Warn(string key, params object[] args) =>
        CommonUtil.ShowWarn(args.Length == 0 ? Texts.Get(key)
            : string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args), Vector3.Zero, 110, popParent);
}
