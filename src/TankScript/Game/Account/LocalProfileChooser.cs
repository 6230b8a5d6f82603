using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>
/// Shows the desktop sign-in services' account chooser in the game's window. A question asked on the way into the game
/// or in a battle waits for the lobby or the title, so that it never stands over the fighting.
/// </summary>
public sealed class LocalProfileChooser : IProfileChooser
{
    LocalProfileView? open;
    Node? waiting;

    public bool IsAsking => open is { Node.IsDestroyed: false } || waiting is { IsDestroyed: false };

    /// <summary>A chooser already open answers the new request as declined: a service asks one thing at a time.</summary>
    public void Choose(string service, IReadOnlyCollection<string> names, Action<string?> answer)
    {
        if (IsAsking)
        {
            answer(null);
            return;
        }
        if (Busy())
        {
            waiting = new Node("ProfileChooserWait") { Persistent = true };
            waiting.Add(new WaitOutBattle(() =>
            {
                waiting = null;
                Show(service, names, answer);
            }));
            return;
        }
        Show(service, names, answer);
    }

    /// <summary>The login road, which may lead straight into a first battle, or the battle itself.</summary>
    static bool Busy() => TankGameWorld.Current?.CurrentScene is BattleScene or LoginScene;

    void Show(string service, IReadOnlyCollection<string> names, Action<string?> answer)
    {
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

    /// <summary>Calls back on the first frame out of the login road and the battle, and goes.</summary>
    sealed class WaitOutBattle(Action then) : Component
    {
        protected override void OnFrame()
        {
            if (Busy() || Node.IsDestroyed)
                return;
            Node.Destroy();
            then();
        }
    }
}
