/*
 * Opens each dialog through CommonUtil and presses its buttons with posted touches, so a press
 * takes the same way through input as a finger. Half a second, five frames, passes before a tap,
 * and a closed dialog is recognised by its destroyed node.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The confirmation and shortage dialogs: which buttons they show, what each does, and closing safely.</summary>
public sealed class SmallDialogTests : ToolkitFixture
{
    /// <summary>
    /// The press and the release each get a frame of their own, so the loop sees both phases.
    /// </summary>
    void Tap(Node node)
    {
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    [Fact]
    public void A_confirmation_without_a_cancel_has_one_centred_button_and_cancel_closes_without_calling_back()
    {
        int confirmed = 0;
        var single = CommonUtil.ShowConfirmationWarn("Leave?", "Really leave?", () => confirmed++, Canvas, "", "BTN_OK")!
            .Require<ConfirmationWarnView>();
        Wait(0.5f);
        Assert.False(single.imageCancel.Active);
        Assert.Equal(0, single.imageConfirm.LocalPosition.X);
        Tap(single.imageConfirm);
        Assert.Equal(1, confirmed);
        Assert.True(single.Node.IsDestroyed);

        // Without a caption argument the cancel button shows BTN_CANCEL. The count stays at 1,
        // left by the first dialog.
        var pair = CommonUtil.ShowConfirmationWarn("Leave?", "Really leave?", () => confirmed++, Canvas)!
            .Require<ConfirmationWarnView>();
        Wait(0.5f);
        Assert.Equal(Texts.Get("BTN_CANCEL"), pair.textCancelName.Text);
        Tap(pair.imageCancel);
        Assert.Equal(1, confirmed);
        Assert.True(pair.Node.IsDestroyed);
    }

    [Fact]
    public void A_shortage_names_the_asset_and_survives_a_confirm_that_takes_its_screen_away()
    {
        var screen = new Node("Screen");
        screen.SetParent(Canvas);
        screen.FillParent();
        // The callback destroys the very node the dialog was opened for, so closing must cope with
        // it being gone.
        CommonUtil.ShowAssetNotEnough(screen, "GOLD", () => screen.DestroyNow());
        var view = Stage.Find<AssetNotEnoughView>()!;
        Wait(0.5f);
        Assert.Equal(string.Format(Texts.Get("DLG_NOT_ENOUGH"), Texts.Get("GOLD")), view.textTitle.Text);
        Tap(view.imageConfirm);
        Assert.True(view.Node.IsDestroyed);
    }
}
