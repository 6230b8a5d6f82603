namespace Brakmor.TankScript;

/// <summary>
/// The spinner shown while a tournament link takes the player into its room; the lobby closes it once the room has
/// come or the join has failed, so it has no control of its own.
/// </summary>
public sealed partial class WaitingEnterRoomView : Component
{
    /// <summary>Seconds for one full turn of the spinner.</summary>
    const float TurnSeconds = 1.2f;

    Label textDesc = null!;
    Node imageLoading = null!;
    Tween? turn;

    public string DescText => textDesc.Text;

    public Node Spinner => imageLoading;

    public void Init()
    {
        Node.FillParent();
        textDesc.Text = Texts.Get("WAITINGFORROOM");
        var start = imageLoading.LocalRotation;
        turn = Tween.To(imageLoading, () => 0f,
            angle => imageLoading.LocalRotation = start * Rotations.Euler(0, 0, angle), -360, TurnSeconds).Loop();
    }

    public void InitClickEvent()
    {
    }

    public void BindClickEvent(Node target, Action onClick) => PointerClickListener.Get(target).onClick = _ => onClick();

    protected override void OnDestroy() => turn?.Kill();
}
