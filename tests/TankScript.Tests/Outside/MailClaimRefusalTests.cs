/*
 * Checks how the inbox control treats a reward mail once the backend has refused the claim. The
 * test pushes a mail into the messaging manager's list, claims it, answers the request by hand and
 * then looks at the list, the notice and the dialogs. Manager, clock and language are shared
 * statics, so the constructor sets them up and Dispose resets the manager and the clock.
 */
using Brakmor.Shared.Messaging;
using Brakmor.TankScript.Net;
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>What the inbox does with a mail whose reward the backend refused.</summary>
[Collection(BackendClock.Name)]
public sealed class MailClaimRefusalTests : ToolkitFixture, IDisposable
{
    readonly Client client = new();
    readonly RTM_Mails mails;
    readonly MailInfoControl control;

    public MailClaimRefusalTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
        RTM_Manager.Instance.InitChats();
        // The list is fetched after InitChats and is the same one the control works on.
        mails = RTM_Manager.Instance.GetRTMMails()!;
        // A messaging client that never connects: deleting then works on the list alone.
        mails.Init(new MessagingClient("http://127.0.0.1:9/", 1, 5, new Quiet()), new TankPlayerData(), null);
        // The balance is 10 below the int limit, so the mail's 100 diamonds would not fit.
        var state = new TankPlayerData { player = new PlayerData { id = "P9", diamond = int.MaxValue - 10 } };
        control = new MailInfoControl(state, client.Http, _ => { }, (_, _) => { }, Canvas, Canvas);
    }

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes disposal through the
    /// interface land here, so the base call must stay.
    /// </summary>
    public new void Dispose()
    {
        RTM_Manager.Instance.RequestQueue?.InitRequestQueue();
        RTM_Manager.Instance.InitChats();
        KvTime.SynTimes(KvTime.GetLocalTime());
        base.Dispose();
    }

    sealed class Quiet : PushHandler;

    [Theory]
    [InlineData((int)RetCode.PurchaseTimesLimit, true, "Your balance is full: spend some before claiming this")]
    [InlineData((int)RetCode.MailRewardCannotClaim, false, "This reward can no longer be claimed")]
    public void A_mail_refused_for_a_full_balance_stays_in_the_inbox(int code, bool kept, string notice)
    {
        var mail = new Dictionary<string, object?>
        {
            ["mail_type"] = (int)MailType.SystemReward,
            ["mail_id"] = "85",
            ["ts"] = KvTime.GetTime() - 60,
            ["mail_msg_type"] = 2,
            ["reward_info"] = new RankReward { DIAMONDS = 100 },
            ["is_claim"] = false,
        };
        mails.OnGetPushData(new Message(700, Message.ServerId, MessageCategory.Private, 5, MessageType.Mail, "",
            BackendJson.Write(mail)));
        // The pushed mail is looked up only after this update; Single fails if it has not arrived.
        mails.Update();
        var held = mails.GetMailList().Single(m => m.msg_idx == 700);

        control.ClaimSystemMailRewardRequest(held);
        client.Pump();
        Assert.Equal(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, client.Backend.Last.Path);
        client.Backend.Last.Reply(code);
        client.Pump(0.2f);
        Loop.Step();

        Assert.Equal(kept, mails.GetMailList().Exists(m => m.msg_idx == 700));
        Assert.Contains(Canvas.GetAllInChildren<Label>(), label => label.Text == notice);
        // A refusal is told by a notice on the canvas, never by a dialog.
        Assert.Empty(client.Host.Dialogs);
    }
}
