using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Shows the desktop sign-in services' account chooser in the game's window, over any scene.</summary>
public sealed class LocalProfileChooser : IProfileChooser
{
    LocalProfileView? open;

    /// <summary>A chooser already open answers the new request as declined: a service asks one thing at a time.</summary>
    public void Choose(string service, IReadOnlyCollection<string> names, Action<string?> answer)
    {
        if (open is { Node.IsDestroyed: false })
        {
            answer(null);
            return;
        }
        var root = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, LocalProfileView.TEMPLATE, null);
        if (root?.GetInChildren<LocalProfileView>() is not { } view)
        {
            answer(null);
            return;
        }
        // The service's chooser stands over the game as the system's would, so a change of scene leaves it open.
        root.Persistent = true;
        root.BringToFront();
        open = view;
        view.Init(service, names, answer);
    }
}
