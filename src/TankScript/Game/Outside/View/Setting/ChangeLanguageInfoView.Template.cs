using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class ChangeLanguageInfoView
{
    const float Width = 760;
    const float ListWidth = Width - 2 * Theme.Gap;
    const float RowHeight = 80;
    const float RowWidth = ListWidth - 2 * Theme.GapSmall - 8;

    /// <summary>The list stretches its rows across; this keeps them clear of its sides.</summary>
    const float RowInset = 2 * Theme.GapSmall;

    /// <summary>All eight languages show at once, so the list needs no scrolling.</summary>
    const int RowsShown = 8;

    /// <summary>The title with its close button over the list of languages, one row each.</summary>
    [Template(PrefabMenu.Outside, PREFAB_NAME)]
    static Node Build(ChangeLanguageInfoView view)
    {
        float listHeight = RowsShown * (RowHeight + Theme.GapSmall / 2) + Theme.GapSmall * 2;
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            RecyclingList("ScrollLanguage", new Vector2(ListWidth, listHeight), RowHeight, out view.scrollLanguage));
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }

    /// <summary>A language's row: its name in the middle, and the tick at its end while it is the one in use.</summary>
    static Node NewRow()
    {
        var row = Box("ItemLanguage", new Vector2(-RowInset, RowHeight));
        Frame(row, KitSprites.Row);
        Caption("TextName", "", new Vector2(RowWidth - 4 * Theme.IconSize, RowHeight - 8), out _, Theme.BodySize)
            .WithParent(row);
        Icon("ImageSelect", "login_tick", Theme.IconSize * 0.8f)
            .Anchored(new Vector2(1, 0.5f), new Vector2(-Theme.IconSize, 0)).SetParent(row);
        return row;
    }
}
