using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>The object that carries the local-notification manager across scenes.</summary>
static class NotificationTemplates
{
    [Template(PrefabMenu.Other, NotificationSystem.TEMPLATE)]
    static Node Build()
    {
        var root = new Node(NotificationSystem.TEMPLATE);
        root.Add<LocalNotificationManager>();
        return root;
    }
}
