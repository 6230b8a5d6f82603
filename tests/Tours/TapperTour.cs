using Brakmor.Engine;
using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.Platform;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// A player who taps whatever is on screen, seeded so that a run can be played again: random visible widgets of
/// the lobby and the battles it leads to, with Escape, window resizes, a few keys and idle moments between.
/// </summary>
static class TapperTour
{
    public const string Tapper = "tapper";

    /// <summary>Actions in a short run, as the test suite plays it.</summary>
    public const int ShortRun = 250;

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1024, 768), (2560, 1080), (800, 600)];

    static readonly Key[] BattleKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Q, Key.E, Key.Tab];

    public static bool Plays(string tour) => tour == Tapper;

    /// <summary>Short battles, so that the taps reach their ends and the way back.</summary>
    public static void Configure(BackendOptions options) => options.Battles = new BattleOptions
    {
        PickSeconds = 3,
        BotWaitSeconds = 0.5f,
        ScoreTarget = 2,
    };

    /// <summary>Plays on from the lobby's main screen, for <paramref name="actions"/> actions.</summary>
    public static void Play(TourProcess.Tourer tourer, int seed, int actions)
    {
        Console.WriteLine($"seed {seed}, {actions} actions");
        // As the game's own window does, so that Escape on the main screen asks whether to quit.
        DesktopQuitDialog.Attach(DesktopHostActivity.Current);
        var random = new Random(seed);
        var recent = new Queue<string>();
        var scenes = new HashSet<string>();
        // A screen the taps cannot leave shows as a long stay in one scene.
        var (stayScene, stay, longest, longestScene) = ("", 0, 0, "");
        var warnings = new Dictionary<string, int>();
        Action<LogLevel, string> listen = (level, message) =>
        {
            if (level == LogLevel.Warning)
                lock (warnings)
                    warnings[message] = warnings.GetValueOrDefault(message) + 1;
        };
        Log.Written += listen;
        try
        {
            for (int action = 0; action < actions; action++)
            {
                var done = Act(tourer, random);
                recent.Enqueue($"{action} in {Stage.SceneName}: {done}");
                if (recent.Count > 12)
                    recent.Dequeue();
                scenes.Add(Stage.SceneName);
                (stayScene, stay) = (Stage.SceneName, Stage.SceneName == stayScene ? stay + 1 : 1);
                if (stay > longest)
                    (longest, longestScene) = (stay, stayScene);
                if (action % 500 == 499)
                    Console.WriteLine($"{action + 1} actions, in {Stage.SceneName}");
            }
            tourer.Steps(30);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"{failure.Message} (seed {seed}; the last actions: " +
                string.Join("; ", recent) + ")", failure);
        }
        finally
        {
            tourer.Resize(1280, 720);
            // The state the taps left the game in, one picture a seed for the long runs.
            tourer.Picture(actions == ShortRun ? "tapper-end" : $"tapper-end-{seed}");
            Log.Written -= listen;
        }
        Console.WriteLine("scenes " + string.Join(", ", scenes.Order()));
        Console.WriteLine($"longest stay {longest} actions, in {longestScene}");
        // Warnings fail nothing, but a long run's are worth reading.
        lock (warnings)
        {
            foreach (var (message, count) in warnings.OrderByDescending(pair => pair.Value).Take(40))
                Console.WriteLine($"warning x{count}: {message}");
        }
    }

    static string Act(TourProcess.Tourer tourer, Random random)
    {
        int roll = random.Next(100);
        if (roll < 6)
        {
            Input.PostKey(Key.Escape, true);
            tourer.Steps(1);
            Input.PostKey(Key.Escape, false);
            tourer.Steps(5);
            return "Escape";
        }
        if (roll < 10)
        {
            var (width, height) = Sizes[random.Next(Sizes.Length)];
            tourer.Resize(width, height);
            tourer.Steps(3);
            return $"resize {width}x{height}";
        }
        if (roll < 18 && TankGameWorld.Current?.CurrentScene is BattleScene)
        {
            var key = BattleKeys[random.Next(BattleKeys.Length)];
            Input.PostKey(key, true);
            tourer.Steps(random.Next(5, 40));
            Input.PostKey(key, false);
            return "key " + key;
        }
        if (roll < 26)
        {
            int frames = random.Next(10, 90);
            tourer.Steps(frames);
            return $"idle {frames}";
        }
        var widgets = VisibleWidgets();
        if (widgets.Count == 0)
        {
            tourer.Steps(10);
            return "nothing to tap";
        }
        var widget = widgets[random.Next(widgets.Count)];
        tourer.Tap(widget);
        tourer.Steps(random.Next(1, 20));
        return "tap " + widget.Path;
    }

    /// <summary>Every node that takes taps and that a tap at its middle reaches.</summary>
    static List<Node> VisibleWidgets()
    {
        var found = new List<Node>();
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (node.ActiveInTree && TakesTaps(node) && Ui.IsInteractable(node) && TourProcess.Tappable(node))
                    found.Add(node);
            }
        }
        return found;
    }

    static bool TakesTaps(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IPointerClickHandler or IPointerDownHandler)
                return true;
        }
        return false;
    }
}
