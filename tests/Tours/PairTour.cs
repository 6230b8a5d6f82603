using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.TankScript;

namespace Brakmor.Tours;

/// <summary>
/// One of two players on one server, each in a client process and a data folder of its own. The two meet in a
/// fixed order: each says what it has done by a file in a folder they share, and waits for the other's word.
/// A tour's name is its scene and the player's part in it, "a" or "b".
/// </summary>
static partial class PairTour
{
    /// <summary>The folder the two players share for their words.</summary>
    public const string PlaceVariable = "BRAKMOR_TOUR_PAIR";

    public const string Prefix = "pair-";

    const string Failed = "failed";

    static readonly TimeSpan OtherPatience = TimeSpan.FromSeconds(150);

    static string role = "a";

    /// <summary>The other player's nickname, once the two have introduced themselves.</summary>
    static string OtherName = "";

    public static string Name(string scene, char part) => $"{Prefix}{scene}-{part}";

    public static bool Plays(string tour) => tour.StartsWith(Prefix, StringComparison.Ordinal);

    static string Other => role == "a" ? "b" : "a";

    static TankPlayerData Player => TankGameWorld.Current!.GetTankPlayerData()!;

    static OutsideMaster Master => ((OutsideScene)TankGameWorld.Current!.CurrentScene!).Master!;

    public static void Play(string tour, TourProcess.Tourer tourer)
    {
        var scene = tour[Prefix.Length..^2];
        role = tour[^1..];
        try
        {
            Action<TourProcess.Tourer> play = (scene, role) switch
            {
                ("facebook", "a") => BindFacebook,
                ("facebook", "b") => FailToBindTheSameFacebook,
                ("link", "a") => GiveTheAccount,
                ("link", "b") => TakeTheAccount,
                ("social", "a") => LeadTheTeam,
                ("social", "b") => JoinTheTeam,
                ("gone", "a") => OutliveTheFriend,
                ("gone", "b") => BefriendAndLeave,
                _ => throw new ArgumentException("No such pair tour: " + tour),
            };
            play(tourer);
        }
        catch
        {
            Say(Failed);
            tourer.Picture($"{Prefix}{scene}-{role}-failed");
            throw;
        }
    }

    /// <summary>Tells the other player that this one has come so far, with what it needs to know.</summary>
    static void Say(string word, string text = "")
    {
        var path = Path.Combine(Place, $"{role}.{word}");
        File.WriteAllText(path + ".part", text);
        File.Move(path + ".part", path, overwrite: true);
    }

    /// <summary>Waits for what the other player brings about, and gives up at once when the other has failed.</summary>
    static void WaitForTheOther(TourProcess.Tourer tourer, string what, Func<bool> condition)
    {
        var failed = Path.Combine(Place, $"{Other}.{Failed}");
        tourer.WaitFor(what, () => condition() || File.Exists(failed), failOnDialog: true, patience: OtherPatience);
        if (!condition())
            throw new InvalidOperationException($"The other player failed before {what}");
    }

    /// <summary>Plays on until the other player has said the word, and hands back what came with it.</summary>
    static string Hear(TourProcess.Tourer tourer, string word)
    {
        var path = Path.Combine(Place, $"{Other}.{word}");
        var failed = Path.Combine(Place, $"{Other}.{Failed}");
        tourer.WaitFor($"the other player's \"{word}\"", () => File.Exists(path) || File.Exists(failed),
            patience: OtherPatience);
        if (!File.Exists(path))
            throw new InvalidOperationException($"The other player failed before \"{word}\"");
        return File.ReadAllText(path);
    }

    static string Place => Environment.GetEnvironmentVariable(PlaceVariable)
        ?? throw new InvalidOperationException("A pair tour needs the folder the two players share");

    /// <summary>The lobby, past the profile set-up when the player has not been through it yet.</summary>
    static void EnterTheLobby(TourProcess.Tourer tourer)
    {
        tourer.WaitFor("the lobby or the profile set-up", () => TourProcess.Tappable(TourProcess.BattleButton())
            || Stage.Find<GuideBaseChangeView>() is { imageConfirm: { } ok } && TourProcess.Tappable(ok),
            failOnDialog: true);
        if (Stage.Find<GuideBaseChangeView>() is not null)
            TourProcess.PassTheProfileSetUp(tourer);
        // A reward that the entry brings is collected at its OK.
        tourer.WaitFor("the main screen's battle button", () =>
        {
            if (Stage.Find<AcquiredRewardView>() is { } reward && TourProcess.Tappable(reward.imageCollect))
                tourer.Tap(reward.imageCollect);
            return TourProcess.Tappable(TourProcess.BattleButton());
        }, failOnDialog: true);
    }

    /// <summary>Each player tells the other its name.</summary>
    static void Introduce(TourProcess.Tourer tourer)
    {
        Say("name", Player.player.nickname);
        OtherName = Hear(tourer, "name");
    }

    /// <summary>Whether a warning or toast with this text shows anywhere on the screen.</summary>
    static bool Shows(string text) => Stage.Roots.Any(root => root.Active
        && root.GetAllInChildren<Label>().Any(label => label.Text == text && label.Node.ActiveInTree));

    static void Fail(string what) => throw new InvalidOperationException(what);

    static string Format(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get(key), values);
}
