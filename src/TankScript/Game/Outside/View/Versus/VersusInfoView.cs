namespace Brakmor.TankScript;

/// <summary>
/// The Rooms panel's shell: its content area holds either the hall of open rooms or the room the player is in.
/// </summary>
public sealed partial class VersusInfoView : Component
{
    public Node content = null!;
    VersusInfo? versusInfo;

    public VersusInfo GetVersusInfo() => versusInfo ??= new VersusInfo();

    public void Init() => Node.FillParent();

    public void ShowHall()
    {
        ClearContent();
        GetVersusInfo().showHallCb?.Invoke(content);
    }

    public void ShowRoom()
    {
        ClearContent();
        GetVersusInfo().showRoomCb?.Invoke(content);
    }

    void ClearContent()
    {
        if (content.ChildCount > 0)
            content.Children[0].DestroyNow();
    }
}
