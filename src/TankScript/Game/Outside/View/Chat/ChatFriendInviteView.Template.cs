/*
 * Builds the friend request dialog and, separately, the row that its recycling list shows. Build
 * fills the view's fields, while RefreshApply hands BuildApplyRow to the list as the maker of
 * rows. RefreshApply finds the row's parts by their node names, so a name changed here has to
 * change there too.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatFriendInviteView
{
    const float Width = 1000, ListHeight = 560;

    [Template(PrefabMenu.Outside, ChatInfoView.FRIEND_INVITE_PREFAB_NAME)]
    static Node Build(ChatFriendInviteView view)
    {
        var list = Box("ItemList", new Vector2(Width - 2 * Theme.Padding, ListHeight));
        RecyclingList("ScrollApply", new Vector2(Width - 2 * Theme.Padding, ListHeight), 124, out view.scrollApply).WithParent(list);
        view.itemApplyEmpty = ChatTabs.Empty("ItemApplyEmpty", list, Width - 2 * Theme.Padding, "menu_friends");
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose, list);
        // Init scales this node up from 0.6 when the pop-up opens.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = ChatInfoView.FRIEND_INVITE_PREFAB_NAME;
        return dialog;
    }

    static Node BuildApplyRow()
    {
        var row = ChatTabs.BuildPlayerRow(Width - 2 * Theme.Padding - 24);
        var operate = Box("ItemOperate", new Vector2(280, 80)).At(row, new Vector2(1, 0.5f), new Vector2(-12, 0));
        operate.Add(new RowLayout { Spacing = 16, ChildAlignment = LayoutAlignment.MiddleRight });
        var pass = Plate("ImagePass", new Vector2(120, 72), KitSprites.ButtonBlue).WithParent(operate);
        Picture("ImageIcon", "login_tick", 48).WithParent(pass);
        var reject = Plate("ImageReject", new Vector2(120, 72), KitSprites.ButtonRed).WithParent(operate);
        Picture("ImageIcon", KitSprites.Close, 44).WithParent(reject);
        // The spinner is a sibling of ItemOperate, not a child, so it can show while the buttons
        // are switched off.
        var loading = Box("ImageLoading", new Vector2(64)).At(row, new Vector2(1, 0.5f), new Vector2(-100, 0));
        Picture("ImageIcon", "chat_spinner", 64).WithParent(loading);
        loading.Active = false;
        return row;
    }
}
