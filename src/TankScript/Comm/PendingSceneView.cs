using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>What a scene shows while its own screens are not there: its backdrop and a plate that says so.</summary>
public static class PendingSceneView
{
    /// <summary>Builds a scene's canvas with a backdrop and a plate holding a heading, a message and a button.</summary>
    public static Button Build(string headingKey, string messageKey, string buttonKey)
    {
        var canvas = new Node(KvScene.CANVAS_NAME);
        canvas.Add<Canvas>();
        Backdrop.Build(canvas, Theme.TeamBlue);
        var plate = Panel("ImagePlate", new Vector2(1100, 0),
            Heading("TextTitle", Texts.Get(headingKey)),
            Body("TextMsg", Texts.Get(messageKey), 1000),
            Button("ImageBack", ButtonStyle.Main, out var button, Texts.Get(buttonKey)));
        plate.Require<ColumnLayout>().Spacing = Theme.Gap;
        plate.Add(new ContentSizeFitter { Vertical = FitMode.Preferred });
        plate.SetParent(canvas);
        return button;
    }
}
