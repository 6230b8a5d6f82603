using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MailNoticeDetailView
{
    const float Width = 1200;

    /// <summary>A notice: its title on the plate's head, its text below, and the amber link button under it.</summary>
    [Template(PrefabMenu.Outside, MailSystemView.NOTICE_DETAIL_PREFAB_NAME)]
    static Node Build(MailNoticeDetailView view)
    {
        var link = Button("ImageClaim", ButtonStyle.Main, out view.imageClaim, out view.textClaim, width: 380);
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Body("TextDesc", "", Width - 2 * Theme.Padding, out view.textDesc),
            link);
        view.textDesc.Alignment = TextAlign.Left;
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = MailSystemView.NOTICE_DETAIL_PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }
}

partial class MailSystemDetailView
{
    const float Width = 1300;
    const float LabelWidth = 260;

    /// <summary>
    /// A system mail: the subject and the text each behind its caption, the attachments in a row under "Attach",
    /// and the amber claim; the claimed stamp waits hidden to be copied onto the attachments.
    /// </summary>
    [Template(PrefabMenu.Outside, MailSystemView.SYSTEM_DETAIL_PREFAB_NAME)]
    static Node Build(MailSystemDetailView view)
    {
        var attach = Row(Theme.GapLarge);
        attach.Name = "ItemAttach";
        attach.Require<ContentSizeFitter>().Vertical = FitMode.Unconstrained;
        attach.SizeDelta = new Vector2(Width - 2 * Theme.Padding, 350);
        view.itemAttach = attach;
        var stamp = Picture("ImageClaimedIcon", "mail_claimed", 72);
        stamp.Active = false;
        view.imageClaimedIcon = stamp;
        var claim = Button("ImageClaim", ButtonStyle.Main, out view.imageClaim, out view.textClaim);
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Line("ItemSubject", out view.textNameA, out view.textNameB),
            Line("ItemContent", out view.textDescA, out view.textDescB),
            Caption("TextAttach", "", new Vector2(Width - 2 * Theme.Padding, 44), out view.textAttach, Theme.BodySize,
                TextAlign.Left),
            attach,
            stamp,
            claim);
        view.textAttach.Color = Theme.TextMuted;
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = MailSystemView.SYSTEM_DETAIL_PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }

    /// <summary>A caption on the left and its wrapping text beside it.</summary>
    static Node Line(string name, out Label caption, out Label text)
    {
        var line = Row(Theme.Gap,
            Caption("TextName", "", new Vector2(LabelWidth, 44), out caption, Theme.BodySize, TextAlign.Left),
            Body("TextDesc", "", Width - 2 * Theme.Padding - LabelWidth - Theme.Gap, out text));
        caption.Color = Theme.TextMuted;
        text.Alignment = TextAlign.Left;
        line.Require<RowLayout>().ChildAlignment = LayoutAlignment.UpperLeft;
        line.Name = name;
        return line;
    }
}
