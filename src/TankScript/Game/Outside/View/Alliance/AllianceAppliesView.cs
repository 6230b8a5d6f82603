/*
 * Shows the waiting join requests in a list whose rows are reused, and passes the player's choices
 * to callbacks. Init stores the callbacks, starts the list empty and calls RefreshApplies, which
 * fetches the requests and has the rows filled again. MakeRow wires a row's buttons once, while
 * Fill gives the row its current request. A choice changes nothing here by itself; the rows follow
 * only when RefreshApplies runs again.
 */
namespace Brakmor.TankScript;

/// <summary>The requests to join that wait: accept, reject, or reject and bar each; a tap elsewhere shows the profile.</summary>
public sealed partial class AllianceAppliesView : Component
{
    Node imageConfirmBg = null!;
    Node itemApplyEmpty = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    RecyclingList scrollApply = null!;
    List<JoinRequestData> legionApplies = [];
    Func<List<JoinRequestData>>? getLegionAppliesCb;
    Action<string>? showPlayerInfoCb;
    Action<JoinRequestData, int, bool>? auditRequestCb;

    public IReadOnlyList<JoinRequestData> Shown => legionApplies;

    public void Init(Func<List<JoinRequestData>>? getApplies, Action<string>? showPlayerInfo,
        Action<JoinRequestData, int, bool>? audit)
    {
        getLegionAppliesCb = getApplies;
        showPlayerInfoCb = showPlayerInfo;
        auditRequestCb = audit;
        Node.FillParent();
        itemApplyEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("NO_MESSAGES");
        textTitle.Text = Texts.Get("BTN_APP_LIST");
        // Handlers are added here without being removed, so Init is meant to run once per view.
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        scrollApply.Start(0, MakeRow, Fill);
        RefreshApplies();
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    public void RefreshApplies()
    {
        legionApplies = getLegionAppliesCb?.Invoke() ?? [];
        // The new list must be in place before the count changes, since Fill indexes into
        // legionApplies. A missing callback counts as no requests and brings up the empty notice.
        scrollApply.Count = legionApplies.Count;
        scrollApply.RefreshRows();
        itemApplyEmpty.Active = legionApplies.Count == 0;
    }

    Node MakeRow()
    {
        var row = AllianceAppliesView.ApplyRow();
        var place = row.Add(new RowPlace());
        // The request is looked up at the moment of the click, because the row may have been
        // refilled since it was made. If a row stands at index 4 and the list has shrunk to 3, the
        // result is null and the click does nothing.
        JoinRequestData? At() => place.Index < legionApplies.Count ? legionApplies[place.Index] : null;
        row.Require<Button>().Clicked += () => { if (At() is { } r) showPlayerInfoCb?.Invoke(r.pid); };
        row.Require<Button>("ImagePass").Clicked += () => { if (At() is { } r) auditRequestCb?.Invoke(r, 1, false); };
        row.Require<Button>("ImageReject").Clicked += () => { if (At() is { } r) auditRequestCb?.Invoke(r, 2, false); };
        // Sends the same 2 as a plain reject; only the true flag marks that the player is barred
        // too.
        row.Require<Button>("ImageForbid").Clicked += () => { if (At() is { } r) auditRequestCb?.Invoke(r, 2, true); };
        return row;
    }

    void Fill(Node row, int index)
    {
        row.Require<RowPlace>().Index = index;
        var request = legionApplies[index];
        // A request without icons falls back to avatar 0 and, below, to an empty flag name.
        row.Require<Image>("ImageHB/ImageIcon").Sprite = AtlasUtil.GetHeadIcon(request.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(row["ImageHB/ImageIcon"], request.is_vip);
        row.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(request.icons?.flag ?? "", true);
        row.Require<Label>("TextName").Text = request.nickname;
        CommonUtil.ShowNameStatus(row["TextName"], request.is_valor_pass, request.pass_type);
        row.Require<Label>("ImageForbid/Text").Text = Texts.Get("BTN_BLACK_ADD");
        row.Require<Label>("ImageReject/Text").Text = Texts.Get("BTN_REJECT");
        row.Require<Label>("ImagePass/Text").Text = Texts.Get("BTN_ACCEPT");
    }
}
