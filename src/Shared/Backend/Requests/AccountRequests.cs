namespace Brakmor.Shared.Backend;

/// <summary>Arguments of "version".</summary>
public sealed record VersionJsonObj(string? buildNumber, int servType, string? language, string? region, string bundle);

/// <summary>Arguments of "login/gettoken".</summary>
public sealed record GetTokenJsonObj(string visitor_id);

/// <summary>Arguments of "version/getmaintenance".</summary>
public sealed record GetMaintenanceObj(string? language);

/// <summary>Arguments of "login/bindsocial".</summary>
public sealed record BindSocialJsonObj(string social_user_id, int social_type);

/// <summary>Arguments of "login/findsocial" and "login/unbindsocial".</summary>
public sealed record FindSocialJsonObj(int social_type);

/// <summary>Arguments of "login/createcode".</summary>
public sealed record CreateCodeObj(string bundle_id, string target_bundle_id);

/// <summary>Arguments of "login/linkdevice".</summary>
public sealed record LinkDeviceObj(string bundle_id, string link_code);

/// <summary>Arguments of "login/getlinkdeviceplayer".</summary>
public sealed record GetLinkDevicePlayerObj(string link_code);

/// <summary>Arguments of "login/handleinvite".</summary>
public sealed record HandleInviteObj(string tag);

/// <summary>Arguments of "login/claiminviterreward".</summary>
public sealed record ClaimInviterRewardObj(int key);

/// <summary>Arguments of "ops/redeemgift".</summary>
public sealed record RedeemGiftObj(string gift_code, string bundle_id);

/// <summary>Arguments of "ops/reportclienterr"; <c>err_msgs</c> holds JSON text.</summary>
public sealed record ReportClientErrObj(string err_msgs);

/// <summary>Arguments of "ops/feedback".</summary>
public sealed record FeedbackObj(string fb_text);

/// <summary>Arguments of "challengermode/sendott".</summary>
public sealed record SendOttObj(string ott);

/// <summary>Arguments of "login/getremoveplayer".</summary>
public sealed record GetRemovePlayerObj(string bundle_id, string target_bundle_id, string link_code);
