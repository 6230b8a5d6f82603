/*
 * Turns the player's chest countdown and shop refresh time into local notifications. Init has to
 * come first: it stores the player data and creates the object that holds the manager.
 * SendNotifications then clears what was scheduled and passes up to two notices to
 * SendNotification, which fills in and schedules each. Without player data or a live manager,
 * nothing is scheduled.
 */
using Brakmor.Platform;

namespace Brakmor.TankScript;

/// <summary>Schedules the chest and shop notices while the game is away, and clears them when it is back.</summary>
public sealed class NotificationSystem : KvSingleton<NotificationSystem>
{
    public const string TEMPLATE = "Notification";
    public const string CHANNEL_ID = "001";

    static readonly NotificationChannel Channel = new(CHANNEL_ID, "Default Game Channel", "Generic notifications");

    TankPlayerData? data;
    LocalNotificationManager? manager;

    /// <summary>
    /// Reads as null once the manager's object is destroyed, so callers skip it and the next Init
    /// makes a new one.
    /// </summary>
    public LocalNotificationManager? Manager => manager is { IsDestroyed: false } ? manager : null;

    /// <summary>
    /// Can be called again, for instance with other player data: the data is replaced, while a live
    /// manager is kept.
    /// </summary>
    public void Init(TankPlayerData playerData)
    {
        data = playerData;
        if (Manager is not null)
            return;
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, TEMPLATE, null) is not { } holder)
            return;
        manager = holder.Get<LocalNotificationManager>();
        if (manager is null)
            return;
        if (holder.Get<DontDestroy>() is null)
            holder.Add<DontDestroy>();
        // The manager gets the same clock that delivery times are worked out from, and gets it
        // before Initialize runs.
        manager.Now = LocalNow;
        manager.Initialize(Channel);
    }

    public void ClearAllNotifications()
    {
        if (data is not null)
            Manager?.CancelAll();
    }

    public void SendNotifications()
    {
        if (data is null)
            return;
        // Clearing first keeps repeated calls from piling up duplicates of the same notice.
        ClearAllNotifications();
        if (data.GetCountdownChest() is { } chest)
        {
            var delivery = LocalNow().AddSeconds(chest.GetLeftTime());
            Outlog.Debug("delivery time is " + delivery);
            SendNotification("", Texts.Format("SYS_NOTIFY_1", chest.GetName()), delivery, null, true, "", "", "");
        }
        long shopSeconds = data.GetShopRefreshTs();
        // A refresh 0 or 1 second away gets no notice, while 2 seconds does. The chest's notice is
        // already scheduled by then and stays.
        if (shopSeconds < 2)
            return;
        var shopDelivery = LocalNow().AddSeconds(shopSeconds);
        Outlog.Debug("delivery time is shop  " + shopDelivery + " seconds:" + shopSeconds);
        SendNotification("", Texts.Get("SYS_NOTIFY_2"), shopDelivery, null, true, "", "", "");
    }

    /// <summary>Notices carry a body only: the title is not shown. Every notice is marked to be rescheduled.</summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule,
        string channelId, string smallIcon, string largeIcon)
    {
        _ = title;
        _ = reschedule;
        if (Manager?.CreateNotification() is not { } notice)
            return;
        notice.Body = body;
        // An empty channel id, which both callers above pass, falls back to the channel registered
        // in Init.
        notice.Group = string.IsNullOrEmpty(channelId) ? CHANNEL_ID : channelId;
        notice.AutoCancel = true;
        notice.DeliveryTime = deliveryTime;
        notice.SmallIcon = smallIcon;
        notice.LargeIcon = largeIcon;
        if (badgeNumber is { } badge)
            notice.BadgeNumber = badge;
        manager!.Schedule(notice).Reschedule = true;
    }

    /// <summary>Forgets the player and the manager, as a new process would; for tests.</summary>
    internal void Reset() => (data, manager) = (null, null);

    static DateTime LocalNow() => KvTime.Clock.GetLocalNow().DateTime;
}
