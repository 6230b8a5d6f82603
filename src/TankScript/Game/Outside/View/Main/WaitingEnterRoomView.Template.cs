/*
 * Builds the full-screen dim with a spinner ring and a text line, and hands the ring and the label
 * to the view, which turns the one and fills the other in Init.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class WaitingEnterRoomView
{
    const float SpinnerSize = 180;

    [Template(PrefabMenu.Outside, OutsideMaster.WAITING_ENTER_ROOM_NAME)]
    static Node Build(WaitingEnterRoomView view)
    {
        var root = Fill(OutsideMaster.WAITING_ENTER_ROOM_NAME);
        // The dim catches every tap: the lobby waits until the room is there.
        root.Add(new Image { Color = Theme.Dim.WithAlpha(0.72f) });
        root.Add(new ScreenCover());
        view.imageLoading = Box("ImageLoading", new Vector2(SpinnerSize)).WithParent(root, new Vector2(0, 60));
        // A quarter of the ring stays open, 90 degrees, so that its turning can be seen.
        view.imageLoading.Add(new Image
        {
            Sprite = Sprites.Get("lobby_ring"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.75f,
            Color = Theme.Amber,
            RaycastTarget = false,
        });
        Heading("TextDesc", "", Theme.HeadingSize, out view.textDesc).WithParent(root, new Vector2(0, -110));
        return root;
    }
}
