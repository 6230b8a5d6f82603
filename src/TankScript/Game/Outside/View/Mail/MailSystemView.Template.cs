using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class MailSystemView
{
    /// <summary>The list of notices and system mail over the whole tab, and the empty block over it.</summary>
    [Template(PrefabMenu.Outside, MailInfoView.SYSTEM_PREFAB_NAME)]
    static Node Build(MailSystemView view)
    {
        var root = Fill(MailInfoView.SYSTEM_PREFAB_NAME);
        var list = RecyclingList("ScrollMail", Vector2.Zero, MailRows.RowHeight, out view.scrollMail);
        list.SetParent(root);
        list.FillParent();
        view.itemMailEmpty = MailRows.EmptyBlock(out view.textEmpty);
        view.itemMailEmpty.SetParent(root);
        root.Add(view);
        return root;
    }
}
