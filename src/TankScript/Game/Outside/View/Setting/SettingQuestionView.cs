/*
 * Words the one question of this tab for the running build: the bundle id picks the sign-in's name
 * and the answer, and both go through translated format strings. Init only places the page; the
 * texts come from RefreshTextLanguage.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The questions tab: how to keep one's progress, worded for the build's sign-in.</summary>
public sealed partial class SettingQuestionView : Component
{
    public Node itemSaveProgress = null!;

    public void Init() => InitData();

    public void InitData()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
    }

    /// <summary>The sign-in's name: Game Center on the App Store build, Huawei's on theirs, else Google Play.</summary>
    public static string AccountKey(string bundle) => bundle switch
    {
        TankBundles.AppleStore_Bundle => "GAME_CENTER",
        TankBundles.HuaWei_Bundle or TankBundles.HuaWeiCN_Bundle => "HUAWEI_ACCOUNT",
        _ => "GOOGLE_PLAY",
    };

    /// <summary>
    /// Only two builds have an answer of their own; the Huawei bundles take the general one, which
    /// still receives their account name from AccountKey.
    /// </summary>
    public static string AnswerKey(string bundle) => bundle switch
    {
        TankBundles.AppleStore_Bundle => "QUESTION_SAVE_PROGRESS_GC",
        TankBundles.GooglePlay_Bundle => "QUESTION_SAVE_PROGRESS_GOOGLE",
        _ => "QUESTION_SAVE_PROGRESS_OTHER",
    };

    public void RefreshTextLanguage()
    {
        string bundle = Native.GetBundleId();
        string account = Texts.Get(AccountKey(bundle));
        itemSaveProgress.Require<Label>("ImageTitle/TextName").Text =
            string.Format(CultureInfo.InvariantCulture, Texts.Get("QUESTION_SAVE_PROGRESS_TITLE"), account);
        // The answer's format gets the account name as {0} and the word for Facebook as {1}.
        itemSaveProgress.Require<Label>("ImageContent/TextContent").Text = string.Format(CultureInfo.InvariantCulture,
            Texts.Get(AnswerKey(bundle)), account, Texts.Get("FACEBOOK"));
    }
}
