/*
 * Runs two scroll measurements one after the other on a client that already stands on the main
 * screen, and leaves it there again for whatever runs next. Both open their window through the
 * more-menu, fill and check the list, hand it to ListScrolling for the figures, then close the
 * window and go back through LobbyBench. The mails exist only in the client's memory, while the
 * recordings are rows written straight into backend.db, so they must be committed before the
 * browser asks for its first page.
 */
using System.Globalization;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;
using Brakmor.TankScript;
using Microsoft.Data.Sqlite;

namespace Brakmor.Bench;

/// <summary>
/// The inbox and the replay browser at a size few players reach: the System tab with 100 system mails, and the
/// browser with 300 recordings, all 15 pages of them loaded, each measured while it scrolls from end to end. The
/// mails are put into the client's mail list for the measurement and taken out again; the recordings are stored in
/// the local server's database, whose pages the browser asks for as it does in play.
/// </summary>
static class InboxBench
{
    static MainInfoView MainScreen() => Stage.Find<MainInfoView>()!;

    const int Mails = 100;
    const int Recordings = 300;
    /// <summary>
    /// Serves only to bound the paging loop; with 300 recordings it implies 20 to a page.
    /// </summary>
    const int Pages = 15;

    public static void Measure(BenchClient client, string dataFolder)
    {
        MeasureTheSystemTab(client);
        StoreRecordings(Path.Combine(dataFolder, "server"), TankGameWorld.Current!.GetTankPlayerData()!.player);
        MeasureTheReplays(client);
    }

    /// <summary>
    /// Needs the main screen to be showing. The wait matters because the entry can be tapped only
    /// once the menu is up, and the menu is looked up afresh for the tap.
    /// </summary>
    static void OpenEntry(BenchClient client, string entry)
    {
        client.Tap(MainScreen().SubMenuButton);
        client.WaitFor("the more-menu's " + entry, () => Stage.Find<MainSubMenuView>() is { } menu
            && BenchClient.Tappable(ListScrolling.Named(menu.Node, entry)));
        client.Tap(ListScrolling.Named(Stage.Find<MainSubMenuView>()!.Node, entry));
    }

    static void MeasureTheSystemTab(BenchClient client)
    {
        var mails = RTM_Manager.Instance.GetRTMMails()?.GetMailList()
            ?? throw new InvalidOperationException("The client keeps no mail list");
        // Tops up what the player already has: with 3 system mails in the list, 97 are added. With
        // more than 100 the count is negative, SystemMails returns an empty list, and the check on
        // the held mails decides.
        var added = SystemMails(Mails - mails.Count(static mail => mail.mail_type == (int)MailType.SystemReward));
        try
        {
            // Inside the try, so that the finally takes the mails out again even when a wait or
            // the measurement throws.
            mails.AddRange(added);
            OpenEntry(client, "ImageMail");
            client.WaitFor("the inbox, slid in", () => Stage.Find<MailInfoView>() is { } inbox
                && CommonUtil.isStartEffectFinish && BenchClient.Tappable(inbox.SystemView?.List.ShownRow(0)));
            client.Frames(TimeSpan.FromSeconds(1));
            var inbox = Stage.Find<MailInfoView>()!;
            var system = inbox.SystemView!;
            // Entries that carry systemNoticeData share the tab but are not mails, so they are
            // left out of the count. The figure is comparable between runs only at exactly 100.
            int held = system.SystemMails.Count(static mail => mail.systemNoticeData is null);
            if (held != Mails)
                throw new InvalidOperationException($"The System tab holds {held} mails, not {Mails}");
            ListScrolling.Measure(client, system.List, "inbox_system", "inbox system tab");
            client.Tap(ListScrolling.Named(inbox.Node, "ImageClose"));
            client.WaitFor("the inbox closed", () => Stage.Find<MailInfoView>() is null);
            LobbyBench.ReachTheMainScreen(client);
        }
        finally
        {
            mails.RemoveAll(added.Contains);
        }
    }

    /// <summary>Unclaimed system mails, a few hours apart, newest first, none of them read.</summary>
    static List<MailData> SystemMails(int count)
    {
        long now = KvTime.GetTime();
        var mails = new List<MailData>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            // Mail 0 is 3 hours old and mail 99 is 300 hours old. Ids start above the int range,
            // hence the long literal. Even mails carry diamonds, 10, 30, 50, 20, 40 and round
            // again; odd ones have no reward.
            mails.Add(new MailData
            {
                msg_idx = 3_000_000_000L + i,
                mail_type = (int)MailType.SystemReward,
                mail_id = (3_000_000_000L + i).ToString(CultureInfo.InvariantCulture),
                ts = (int)(now - 3 * 3600L * (i + 1)),
                mail_msg_type = 0,
                reward_info = i % 2 == 0 ? new RankReward { DIAMONDS = 10 * (1 + i % 5) } : null,
            });
        }
        return mails;
    }

    /// <summary>Battles of the player against bots, as the battle server stores them, ten minutes apart.</summary>
    static void StoreRecordings(string serverFolder, PlayerData player)
    {
        using var db = new SqliteConnection("Pooling=False;Data Source=" + Path.Combine(serverFolder, "backend.db"));
        db.Open();
        // One transaction for all 600 inserts: SQLite commits to disk once instead of per row, and
        // an exception before Commit leaves none of them behind.
        using var transaction = db.BeginTransaction();
        long now = KvTime.GetTime();
        var maps = TankGameConfig.mapConfigs;
        var tanks = TankGameConfig.tankConfigs;
        for (int i = 0; i < Recordings; i++)
        {
            string mid = "bench-replay-" + i.ToString("D4", CultureInfo.InvariantCulture);
            // Times run from ten minutes to 50 hours ago. The sides take neighbouring seeds, so
            // recording 0 pits tanks 0 to 4 against 1 to 5, wrapped at the number of tanks, with
            // Bot 1 to 4 on one side and Bot 6 to 9 on the other.
            var summary = new GameVideoData
            {
                winner = 1 + i % 2,
                map_id = maps[i % maps.Count].id,
                match_type = (int)MATCH_TYPE.MATCH_TYPE_NORMAL,
                game_mode = i % 4,
                mid = mid,
                count = 10,
                team1_score = 10,
                team2_score = i % 10,
                ts = now - 600L * (i + 1),
                team1 = Side(player.nickname, player.icons.flag, tanks, i),
                team2 = Side("Tanker " + i.ToString(CultureInfo.InvariantCulture), player.icons.flag, tanks, i + 1),
            };
            using var video = db.CreateCommand();
            // No columns are named, so the values must match the table's columns in number and
            // order; the same goes for the insert below.
            video.CommandText = "INSERT INTO battle_videos VALUES ($mid, $ts, $summary, $content)";
            video.Parameters.AddWithValue("$mid", mid);
            video.Parameters.AddWithValue("$ts", summary.ts);
            video.Parameters.AddWithValue("$summary", BackendJson.Write(summary));
            // The content stays empty because the benchmark only scrolls the list and plays no
            // recording.
            video.Parameters.AddWithValue("$content", Array.Empty<byte>());
            video.ExecuteNonQuery();
            // Ties the recording to the player's id; the bots in the summary get no such row.
            using var seat = db.CreateCommand();
            seat.CommandText = "INSERT INTO battle_video_players VALUES ($mid, $player)";
            seat.Parameters.AddWithValue("$mid", mid);
            seat.Parameters.AddWithValue("$player", player.id);
            seat.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Five players a side, the first one named.</summary>
    static GameVideoPlayerDataList Side(string first, string flag, List<TankConfig> tanks, int seed) =>
        new()
        {
            players = [.. Enumerable.Range(0, 5).Select(seat => new GameVideoPlayerData
            {
                nickname = seat == 0 ? first : "Bot " + (seed * 5 + seat).ToString(CultureInfo.InvariantCulture),
                legion_name = seat == 0 ? "Iron Wolves" : "",
                flag = flag,
                tank_id = tanks[(seed + seat) % tanks.Count].id,
                tank_lvl = 1 + seat,
            })],
        };

    static void MeasureTheReplays(BenchClient client)
    {
        OpenEntry(client, "ImageRecord");
        client.WaitFor("the replay browser", () => Stage.Find<GameRecordView>() is { } browser
            && browser.List.ShownRow(0) is not null && !browser.Loading.Active);
        var view = Stage.Find<GameRecordView>()!;
        // Each pull past the end brings the next page, until a page comes back empty.
        for (int page = 1; view.EndPage >= 0; page++)
        {
            // Position 0 is the list's end, so a negative one is a pull beyond it. The frame that
            // follows lets the browser notice the pull and start loading; without it the wait
            // could pass before any request was under way.
            view.List.Scroll.VerticalNormalizedPosition = -0.1f;
            client.Frame();
            client.WaitFor($"page {page} of the recordings", () => !view.IsLoadingPage);
            // Allows 16 pulls, one more than the pages, and throws on the 17th if EndPage has
            // still not turned negative.
            if (page > Pages + 1)
                throw new InvalidOperationException("The replay browser goes on loading pages");
        }
        // A lower bound only, since battles the player really fought may be listed as well.
        if (view.Videos.Count < Recordings)
            throw new InvalidOperationException($"The replay browser holds only {view.Videos.Count} recordings");
        // Paging left the list at its end, and ListScrolling takes its start picture before it
        // moves anything.
        view.List.JumpTo(0);
        client.Frames(TimeSpan.FromSeconds(1));
        ListScrolling.Measure(client, view.List, "replay_list", "replay browser");
        client.Tap(ListScrolling.Named(view.Node, "ImageClose"));
        client.WaitFor("the replay browser closed", () => Stage.Find<GameRecordView>() is null);
        // The browser opened over the more-menu, which stays until it is folded away.
        if (Stage.Find<MainSubMenuView>() is { } menu)
            client.Tap(ListScrolling.Named(menu.Node, "ImageArrow"));
        LobbyBench.ReachTheMainScreen(client);
    }
}
