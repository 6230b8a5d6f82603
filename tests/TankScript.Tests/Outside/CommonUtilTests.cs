/*
 * Checks the shared CommonUtil helpers: short counter texts, counters with a bar, flying coins,
 * toasts, the loading mask, the currency bubble and the figure slot. Results are read from the
 * nodes the helpers fill or create, after Wait or Loop.Step where the effect takes time. The mask
 * and the bubble are reached through static fields of CommonUtil, so a test reads the field again
 * after a call that makes a new one.
 */
namespace Brakmor.TankScript.Tests;

public sealed class CommonUtilTests : ToolkitFixture
{
    /// <summary>
    /// Shortening starts at 100000, not at 1000, and cuts instead of rounding: 123456 / 1000 gives
    /// 123K, and 1999999 gives 1999K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99999, "99999")]
    [InlineData(100000, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(1999999, "1999K")]
    public void Counters_cut_large_values_to_thousands(int value, string shown) =>
        Assert.Equal(shown, CommonUtil.ConvertViewValue(value));

    /// <summary>
    /// Spaces around the text and the case of the K are ignored, and 123K becomes 123 * 1000. Text
    /// that is not a whole number gives 0, and a value too large for an int stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("123", 123)]
    [InlineData("123K", 123000)]
    [InlineData(" 100k ", 100000)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("K", 0)]
    [InlineData("12.5K", 0)]
    [InlineData("99999999999K", int.MaxValue)]
    public void A_counter_text_reads_back_without_failing(string? text, int value) =>
        Assert.Equal(value, CommonUtil.ParseViewValue(text));

    [Fact]
    public void A_counter_shows_its_value_against_a_maximum_and_fills_its_bar()
    {
        var counter = Counter();
        CommonUtil.ShowAssetValue(counter, 50, 200);
        Assert.Equal("50/200", counter.Require<Label>("TextNum").Text);
        Assert.Equal(0.25f, counter.Require<Image>("ImageFore").FillAmount);

        // A maximum of 0 means there is none: the text drops the "/200" part and the bar keeps its
        // earlier 0.25.
        CommonUtil.ShowAssetValue(counter, 150000, 0);
        Assert.Equal("150K", counter.Require<Label>("TextNum").Text);
        Assert.Equal("150K", counter.Require<Label>("TextRealNum").Text);
        Assert.Equal(0.25f, counter.Require<Image>("ImageFore").FillAmount);
    }

    [Fact]
    public void Coins_flying_into_a_counter_of_thousands_count_up_from_its_exact_value()
    {
        var counter = Counter();
        // 123456 and 123556 both show as 123K, so the label cannot tell where to count from; read
        // back, it would give 123000. The exact figure is kept in AssetCounterValue.
        CommonUtil.ShowAssetValue(counter, 123456, 0);
        CommonUtil.ShowGainAnimation(counter, Canvas, 123556, 0, Vector3.Zero, 10);

        // The counter has an ImageIcon of its own, hence the minus one; it is also the single icon
        // left once the coins have landed.
        Assert.Equal(10, Canvas.Subtree().Count(node => node.Name.StartsWith("ImageIcon", StringComparison.Ordinal)) - 1);
        Wait(1.5f);
        Assert.Equal(123556, counter.Require<AssetCounterValue>().Value);
        Assert.Equal("123K", counter.Require<Label>("TextRealNum").Text);
        Assert.Single(Canvas.Subtree(), node => node.Name.StartsWith("ImageIcon", StringComparison.Ordinal));
    }

    [Fact]
    public void Toasts_shown_together_rise_apart_and_each_goes_three_seconds_after_its_own_call()
    {
        CommonUtil.ShowWarn("First", new Vector3(0, 50, 0), 160, Canvas);
        // Sets the first toast a second ahead of the other two, so that a lifetime counted from
        // each call can be told from a shared one.
        Wait(1);
        CommonUtil.ShowWarn("<b>Second</b>", new Vector3(0, 50, 0), 160, Canvas);
        CommonUtil.ShowWarn("Third", new Vector3(0, 50, 0), 160, Canvas);
        var toasts = Canvas.Children.Where(child => child.Name.StartsWith("ItemWarnInfo", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, toasts.Count);
        // The plain text still has its tags, so a message is shown as written and not read as
        // markup.
        Assert.Equal("<b>Second</b>", toasts[1].Require<Label>("ItemWarn/TextWarn").PlainText);
        float second = toasts[1].AnchoredPosition.Y;
        // Four half seconds cover the time from 1 to 3 seconds. The first toast may go within it,
        // so destroyed ones are left out before the rest are compared in pairs.
        for (int step = 0; step < 4; step++)
        {
            Wait(0.5f);
            var shown = toasts.Where(toast => !toast.IsDestroyed).Select(toast => Ui.ScreenRect(toast["ItemWarn"])).ToList();
            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(shown[i].Overlaps(shown[j]), $"Two toasts overlap: {shown[i]} and {shown[j]}");
            }
        }

        // Now at 3.2 seconds: the first toast is past its three, while the second is only 2.2 old.
        // One more second brings the second to 3.2.
        Wait(0.2f);
        Assert.True(toasts[0].IsDestroyed);
        Assert.False(toasts[1].IsDestroyed);
        Assert.True(toasts[1].AnchoredPosition.Y > second + 50);
        Wait(1);
        Assert.True(toasts[1].IsDestroyed);
    }

    [Fact]
    public void There_is_one_loading_mask_at_a_time()
    {
        CommonUtil.ShowLoadingMask(Canvas);
        var first = CommonUtil.loadingMaskObject;
        CommonUtil.ShowLoadingMask(Canvas);
        Assert.Same(first, CommonUtil.loadingMaskObject);

        CommonUtil.DestroyLoadingMask();
        Loop.Step();
        // Once the mask is destroyed, the next call has to build a new one and not keep the dead
        // node.
        CommonUtil.ShowLoadingMask(Canvas);
        Assert.NotSame(first, CommonUtil.loadingMaskObject);
        CommonUtil.DestroyLoadingMask();
    }

    /// <summary>
    /// An unknown currency still gets a bubble, but with an empty title and no vertical offset.
    /// </summary>
    [Theory]
    [InlineData("GOLD", "Gold", -110)]
    [InlineData("TROPHY", "", 0)]
    public void A_currency_bubble_explains_known_currencies_only(string asset, string title, float y)
    {
        CommonUtil.ShowCapacity(asset, 0, Canvas);
        var bubble = CommonUtil.capacityInfoObject!;
        Assert.Equal(title, bubble.Require<Label>("ItemWarn/TextTitle").Text);
        Assert.Equal("", bubble.Require<Label>("ItemWarn/TextValue").Text);
        Assert.Equal(new Vector2(0, y), bubble.AnchoredPosition);
    }

    [Fact]
    public void A_currency_bubble_goes_at_the_next_finger_or_mouse_press()
    {
        CommonUtil.ShowCapacity("GOLD", 0, Canvas);
        var bubble = CommonUtil.capacityInfoObject!;
        // A step without any press comes first, to show that the check alone does not remove the
        // bubble.
        Loop.Step();
        OutsideMaster.CheckDestroyCapacity();
        Assert.False(bubble.IsDestroyed);

        Input.PostFinger(1, TouchPhase.Began, new Vector2(5, 5));
        // Posted input is seen only after a step, so the step has to stand between the press and
        // the check.
        Loop.Step();
        OutsideMaster.CheckDestroyCapacity();
        Assert.True(bubble.IsDestroyed);
        // The finger is lifted before the second half, so that there only the mouse can close the
        // bubble.
        Input.PostFinger(1, TouchPhase.Ended, new Vector2(5, 5));
        Loop.Step();

        CommonUtil.ShowCapacity("DIAMONDS", 0, Canvas);
        bubble = CommonUtil.capacityInfoObject!;
        Input.PostKey(Key.MouseLeft, true);
        Loop.Step();
        OutsideMaster.CheckDestroyCapacity();
        Assert.True(bubble.IsDestroyed);
        Input.PostKey(Key.MouseLeft, false);
        Loop.Step();
    }

    [Fact]
    public void A_figure_slot_keeps_a_figure_of_the_same_kind_and_empties_without_an_avatar()
    {
        // The made node is called "Figure", so finding "FemaleRole_00" in the slot shows that the
        // loaded object is named after its template.
        Templates.Register(new Template(PrefabMenu.Role, "FemaleRole_00", () => new Node("Figure")));
        Templates.Register(new Template(PrefabMenu.Role, "MaleRole_00", () => new Node("Figure")));
        // A layer other than the default shows whether the figure takes over the slot's layer.
        var slot = new Node("Slot", Canvas) { Layer = 5 };

        CommonUtil.LoadRole(slot, 2);
        var female = slot.Children[0];
        Assert.Equal("FemaleRole_00", female.Name);
        Assert.Equal(5, female.Layer);
        // Avatars 2 and 5 both lead to the female figure, so the same node must stay; avatar 0
        // leads to the male one and replaces it.
        CommonUtil.LoadRole(slot, 5);
        Assert.Same(female, slot.Children[0]);

        CommonUtil.LoadRole(slot, 0);
        Assert.Equal(["MaleRole_00"], slot.Children.Select(child => child.Name));

        // Without an avatar the slot loses every child, not only the figure that LoadRole put
        // there.
        new Node("Extra", slot);
        CommonUtil.LoadRole(slot);
        Assert.Empty(slot.Children);
    }

    /// <summary>
    /// The helpers and checks find these children by name. The bar is of the Filled type because
    /// its level is read from FillAmount.
    /// </summary>
    Node Counter()
    {
        var counter = Box("ItemAsset", Canvas, new Vector2(300, 60));
        new Node("TextRealNum", counter).Add<Label>();
        new Node("TextNum", counter).Add<Label>();
        new Node("ImageFore", counter).Add(new Image { Type = ImageType.Filled });
        Box("ImageIcon", counter, new Vector2(40));
        return counter;
    }
}
