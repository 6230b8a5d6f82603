using Brakmor.Art.Lobby;

namespace Brakmor.TankScript;

/// <summary>The lobby's crew figures, each moved by its own idle animator.</summary>
static class RoleTemplates
{
    [Template(PrefabMenu.Role, "MaleRole_00")]
    static Node Male(string name) => Figure(name, female: false);

    [Template(PrefabMenu.Role, "FemaleRole_00")]
    static Node Female(string name) => Figure(name, female: true);

    static Node Figure(string name, bool female)
    {
        var figure = SoldierModel.Build(name, female);
        figure.Add(new SoldierAnimator());
        return figure;
    }
}
