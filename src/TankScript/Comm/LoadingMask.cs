/*
 * Builds a dimmed full-screen mask with a plate, a spinner and a caption, and turns the spinner
 * every frame. Build stores the spinner's node in the component, which OnFrame needs from its
 * first call.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The mask over a screen that waits: it dims everything, catches every tap and turns a spinner.</summary>
public sealed class LoadingMask : Component
{
    /// <summary>Turns a second of the spinner, in degrees.</summary>
    const float SpinSpeed = 300;

    Node spinner = null!;

    [Template(PrefabMenu.Other, TipTool.LOADING_MASK)]
    static Node Build(LoadingMask mask)
    {
        var root = Fill("LoadingMask");
        root.Add(new Image { Color = Color.Black.WithAlpha(0.45f) });
        var plate = Box("ImagePlate", new Vector2(420, 300));
        Frame(plate, KitSprites.Panel);
        plate.SetParent(root);
        mask.spinner = Box("ImageSpinner", new Vector2(120));
        // Only 0.7 of the circle is drawn; the gap is what lets the eye see it turn.
        mask.spinner.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.7f,
            Color = Theme.Amber,
            RaycastTarget = false,
        });
        mask.spinner.WithParent(plate, new Vector2(0, 40));
        Caption("TextLoading", Texts.Get("LOADING"), new Vector2(380, 60), out _, Theme.HeadingSize)
            .WithParent(plate, new Vector2(0, -90));
        return root;
    }

    /// <summary>
    /// The angle comes from the clock and not from a running sum, so frame rate does not change the
    /// speed: 0.5 s gives 150 degrees and a full turn takes 1.2 s. Unscaled time keeps it turning
    /// while game time is slowed or stopped.
    /// </summary>
    protected override void OnFrame() =>
        spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Time.UnscaledNow * SpinSpeed * MathF.PI / 180);
}
