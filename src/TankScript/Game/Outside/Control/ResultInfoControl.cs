using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The Data panel: the player's custom-room battles as the messaging layer keeps them, a page at a time, and the
/// full result of one in a pop-up.
/// </summary>
public sealed class ResultInfoControl : BasePanelControl
{
    public const string VIEW_PREFAB_NAME = "ResultInfoUI";

    readonly ChatInfoControl chatInfoControl;
    ResultInfoView? resultInfoView;

    public ResultInfoControl(ChatInfoControl chatInfoControl, TankPlayerData tankPlayerData, HttpServices httpServices,
        Action<OutsideMenu> forwardWhichMenu, Node popParent, Node parent)
    {
        this.chatInfoControl = chatInfoControl;
        this.tankPlayerData = tankPlayerData;
        playerData = tankPlayerData.player;
        this.httpServices = httpServices;
        this.forwardWhichMenu = forwardWhichMenu;
        this.popParent = popParent;
        // The first frame draws the list whether or not new results came.
        chatInfoControl.battleResultsRefresh = true;
        resultInfoView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, VIEW_PREFAB_NAME, parent)
            ?.Get<ResultInfoView>();
        if (resultInfoView is null)
            return;
        var info = resultInfoView.GetResultInfo();
        info.popParent = popParent;
        info.getMyPlayerIdCb = () => playerData.id;
        info.getBattleResultsCb = () => Volatile.Read(ref chatInfoControl.battleResults);
        info.forwardWhichCb = forwardWhichMenu;
        resultInfoView.Init();
    }

    public ResultInfoView? View => resultInfoView;

    public override Node? GetView() => resultInfoView?.Node;

    public override void Update()
    {
        if (!chatInfoControl.battleResultsRefresh || resultInfoView is null)
            return;
        chatInfoControl.battleResultsRefresh = false;
        resultInfoView.RefreshResults();
    }
}
