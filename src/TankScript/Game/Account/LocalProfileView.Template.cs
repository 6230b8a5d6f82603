using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class LocalProfileView
{
    public const string TEMPLATE = "LocalProfileDialog";

    const float Width = 980;
    const float Inner = Width - 2 * Theme.Padding;
    const int NameLimit = 24;

    /// <summary>Three profiles show at once; more scroll.</summary>
    const int RowsShown = 3;

    /// <summary>
    /// The sign-in service's account chooser: a note that the accounts are this computer's, the profiles made
    /// before, a field for a new name, then Cancel and the amber Sign in.
    /// </summary>
    [Template(PrefabMenu.Other, TEMPLATE)]
    static Node Build(LocalProfileView view)
    {
        var dialog = Dialog(Width, title: out view.textTitle, out var close,
            Body("TextNote", "", Inner, out view.textNote),
            ScrollList("ScrollProfiles",
                new Vector2(Inner, RowsShown * (Theme.RowHeight + Theme.GapSmall / 2) + Theme.GapSmall * 2),
                out view.scrollProfiles),
            Caption("TextNewDesc", "", new Vector2(Inner, 44), out view.textNewDesc, Theme.BodySize, TextAlign.Left),
            TextInput("InputName", NameLimit, out view.inputName, width: Inner),
            Row(Theme.GapLarge,
                Button("ImageCancel", ButtonStyle.Plain, out view.imageCancel, out view.textCancel),
                Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm, out view.textConfirm)));
        // Cancel is the way out; a second one in the corner would only repeat it.
        close.Node.Active = false;
        view.border = dialog["ImageBorder"];
        var root = new Node("DialogRoot");
        root.Add(new Canvas { SortOrder = DialogView.SortOrder });
        dialog.SetParent(root);
        dialog.Add(view);
        return root;
    }

    /// <summary>One profile of the list, its name on the left; the chosen one is ringed in amber.</summary>
    static Node ProfileRow(string name, bool alternate, out Node select)
    {
        var node = Box("Profile", new Vector2(Inner - 2 * Theme.GapSmall, Theme.RowHeight));
        var row = ListRow("Row", Inner - 2 * Theme.GapSmall, alternate,
            Caption("TextName", name, new Vector2(Inner - 4 * Theme.Gap, Theme.RowHeight - 8), out _,
                Theme.BodySize, TextAlign.Left));
        row.SetParent(node);
        row.FillParent();
        select = Fill("ImageSelect");
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        select.SetParent(node);
        select.Active = false;
        return node;
    }
}
