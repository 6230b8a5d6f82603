/*
 * Init stores the join callback, sets the texts and input limit, wires both buttons and scales the
 * dialog's border up from 0.6; closing releases the whole node.
 */
namespace Brakmor.TankScript;

/// <summary>Asks for a locked room's code; the panel then joins with it.</summary>
public sealed partial class VersusPwdView : Component
{
    Node imageConfirmBg = null!;
    Label textTitle = null!;
    TextInput pwdField = null!;
    Button imageClose = null!, imageJoin = null!;
    Action<string>? joinRoomCb;

    public TextInput PwdField => pwdField;

    public Button JoinButton => imageJoin;

    public void Init(Action<string> joinRoom)
    {
        joinRoomCb = joinRoom;
        Node.FillParent();
        textTitle.Text = Texts.Get("ENTER_ROOM_PASSWORD");
        imageJoin.Node.Require<Label>("TextName").Text = Texts.Get("ENTER_ROOM");
        pwdField.MaxLength = TankGameConfig.gameConfig.Custom_Room.max_room_pass_length;
        pwdField.Placeholder = Texts.Get("INSERT_TEXT");
        imageClose.Clicked += Close;
        // The text is read and passed on before Close releases the field that holds it. It goes
        // out as typed, even when empty.
        imageJoin.Clicked += () =>
        {
            joinRoomCb?.Invoke(pwdField.Text);
            Close();
        };
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
