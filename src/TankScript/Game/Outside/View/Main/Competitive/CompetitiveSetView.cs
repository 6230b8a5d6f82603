/*
 * Shows whether the player has joined competitive matchmaking and passes on taps that ask to
 * change it. The view stores no joined flag: it asks the getJoin callback at each refresh and tap,
 * where 1 means joined. A tap sends the opposite value to setJoin and redraws nothing, so
 * RefreshJoinStatus has to be called once the value has changed.
 */
namespace Brakmor.TankScript;

/// <summary>The switch that takes a veteran into competitive matchmaking or out of it.</summary>
public sealed partial class CompetitiveSetView : Component
{
    static readonly Color OnKnob = Color.Bytes(40, 49, 56);

    internal Node imageConfirmBg = null!;
    internal Label textTitle = null!, textDesc = null!;
    internal Node imageOK = null!, imageCancel = null!;
    internal Button imageClose = null!;
    internal Node imageSet = null!;
    Func<int>? getJoinCb;

    public Node Switch => imageSet;

    public void Init(Func<int> getJoin, Action<int> setJoin)
    {
        Node.FillParent();
        getJoinCb = getJoin;
        textTitle.Text = Texts.Get("COMPETITIVE");
        imageSet.Require<Label>("TextOFF").Text = Texts.Get("BTN_OFF");
        imageSet.Require<Label>("TextON").Text = Texts.Get("BTN_ON");
        RefreshJoinStatus();
        // The view keeps its state until the switch's command has succeeded.
        PointerClickListener.Get(imageSet).onClick = _ => setJoin(CompetitiveRules.WantedJoin(getJoinCb?.Invoke() ?? 0));
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    public bool ShowsJoined => imageOK.Active;

    public void RefreshJoinStatus()
    {
        // A missing callback yields null, which is not 1, so the switch then shows as off.
        bool joined = getJoinCb?.Invoke() == 1;
        imageOK.Active = joined;
        imageCancel.Active = !joined;
        textDesc.Text = Texts.Get(joined ? "COMPETITIVE_ON_DESC" : "COMPETITIVE_OFF_DESC");
        imageSet.Require<Label>("TextON").Color = joined ? OnKnob : Color.White;
        imageSet.Require<Label>("TextOFF").Color = joined ? Color.White : OnKnob;
        // The offsets match the centres of the ON and OFF captions, so the knob sits under the
        // active word, which takes the dark colour to stand out on it.
        imageSet["ImageSelect"].LocalPosition = new Vector3(joined ? -88 : 88, 0, 0);
    }
}
