/*
 * Fills and shows the strip's two notices, of which the training one gives way to the chest one at
 * three wins. Init must run first: it keeps the MainInfo that RefreshChestQuick reads, and it
 * settles the training marks from the wins of that moment. RefreshChestQuick can then be called
 * repeatedly, since it writes the description, the time and the active state only when they
 * differ.
 */
namespace Brakmor.TankScript;

/// <summary>The strip under the top edge: a new player's three training wins, later the chest boost notice.</summary>
public sealed partial class MainTopModule : Component
{
    const int TrainingWins = 3;
    static readonly Color Done = Color.Bytes(239, 168, 50);
    static readonly Color Open = Color.Bytes(165, 167, 168);

    Node itemQuick = null!;
    Node itemTrain = null!;
    MainInfo mainInfo = null!;

    public Node TrainStrip => itemTrain;

    public Node QuickStrip => itemQuick;

    public void Init(MainInfo info)
    {
        mainInfo = info;
        Node.OffsetMin = Node.OffsetMin with { X = 0 };
        Node.OffsetMax = Node.OffsetMax with { X = 0 };
        itemTrain.Active = info.wins < TrainingWins;
        itemTrain.Require<Label>("TextName").Text = Texts.Get("BATTLE_GUIDE_PROGRESS");
        itemTrain.Require<Label>("TextDesc").Text = Texts.Get("BATTLE_GUIDE_PROGRESS_TIP");
        var marks = itemTrain["LayoutProgress"];
        for (int i = 0; i < marks.ChildCount; i++)
        {
            bool won = i < info.wins;
            var mark = marks.Children[i];
            // The colour is set before the shine is switched on, because ShineEffect takes the
            // image's colour on enabling as the base of its pulse.
            mark.Require<Image>("ImageFB").Color = won ? Done : Open;
            if (mark.Find("ImageFB")?.Get<ShineEffect>() is { } shine)
                shine.Enabled = won;
            mark["ImageFI"].Active = won;
        }
    }

    /// <summary>The chest boost notice: never during training, and named by the boost's kind.</summary>
    public void RefreshChestQuick(bool isShow)
    {
        bool show = isShow && mainInfo.wins >= TrainingWins;
        if (itemQuick.Active != show)
            itemQuick.Active = show;
        // A missing callback or a null boost leaves the notice shown with its earlier texts.
        if (!show || mainInfo.getChestQuickInfoCb?.Invoke() is not { } boost)
            return;
        itemQuick.Require<Label>("TextName").Text = Texts.Get("CHEST_BOOST");
        string key = boost.type switch
        {
            4 or 5 => "CHEST_BOOST_HOLIDAY",
            10 => "CHEST_BOOST_NEWBIE",
            15 => "CHEST_BOOST_WEEKEND",
            _ => "",
        };
        var desc = itemQuick.Require<Label>("TextDesc");
        string text = key.Length > 0 ? Texts.Get(key) : "";
        if (desc.Text != text)
            desc.Text = text;
        var time = itemQuick.Require<Label>("TextTime");
        // duration_ts serves as an end time: 1000 against a clock of 940 leaves 60. The cast
        // follows the subtraction, so only the difference must fit an int.
        string left = KvTime.GetViewFormatTime((int)(boost.duration_ts - KvTime.GetTime()));
        if (time.Text != left)
            time.Text = left;
    }
}
