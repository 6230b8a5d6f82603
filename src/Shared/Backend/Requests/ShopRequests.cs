namespace Brakmor.Shared.Backend;

/// <summary>Arguments of "pay/buychest".</summary>
public sealed record BuyChestObj(int chest_type);

/// <summary>Arguments of "pay/buyseasonchest"; <c>tank_ids</c> holds JSON text.</summary>
public sealed record BuySeasonChestObj(string tank_ids);

/// <summary>Arguments of "pay/buygold".</summary>
public sealed record BuyGoldObj(string product_id);

/// <summary>Arguments of "pay/buymedal".</summary>
public sealed record BuyMedalObj(string buy_type);

/// <summary>Arguments of "ad/claimrewards" and "ad/refreshenergy".</summary>
public sealed record AdRefreshEnergyObj(string bundle_id);

/// <summary>Arguments of "mail/claimsystemreward".</summary>
public sealed record MailClaimSysRewardObj(string mail_id);

/// <summary>Arguments of "mail/getsysnotices"; <c>sys_notice_ids</c> holds JSON text.</summary>
public sealed record MailGetSysNoticesObj(string sys_notice_ids, string? language);

/// <summary>Arguments of "mail/del"; <c>mail_ids</c> holds JSON text.</summary>
public sealed record MailDelObj(string mail_ids);

/// <summary>Arguments of "pay/buydailydeals".</summary>
public sealed record BuyDailyDealsObj(int index);

/// <summary>Arguments of "pay/standinorder": the store product to give.</summary>
public sealed record StandInOrderObj(string product_id);
