/*
 * Builds the about tab with four page buttons. The head and the button shape come from
 * SettingAboutView, so a change made there shows on both tabs, and the fields filled here are the
 * ones that Init later binds taps to.
 */
namespace Brakmor.TankScript;

partial class SettingAboutSpecialView
{
    /// <summary>The shared head, and the four page buttons in a row below it.</summary>
    [Template(PrefabMenu.Outside, SettingInfoView.ABOUT_SPECIAL_PREFAB_NAME)]
    static Node Build(SettingAboutSpecialView view)
    {
        var root = Brakmor.Art.Kit.Fill(SettingInfoView.ABOUT_SPECIAL_PREFAB_NAME);
        SettingAboutView.Head(root, out view.imageLogo, out view.textCompany, out view.textDesc, out view.textEmail,
            out view.imageMailCopy);
        // The four buttons stand 320 apart and mirrored about the middle: -480, -160, 160 and 480.
        view.imageLicence = SettingAboutView.PageButton("ImageLicence").WithParent(root, new Vector2(-480, -330));
        view.imageUP = SettingAboutView.PageButton("ImageUP").WithParent(root, new Vector2(-160, -330));
        view.imageKP = SettingAboutView.PageButton("ImageKP").WithParent(root, new Vector2(160, -330));
        view.imageTPL = SettingAboutView.PageButton("ImageTPL").WithParent(root, new Vector2(480, -330));
        return root;
    }
}
