using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Brakmor.Art;

/// <summary>
/// Makes sprites of SVG text. The root's width and height are the natural size in UI units, and an optional
/// <c>data-slice="left top right bottom"</c> gives the nine-slice border.
/// </summary>
static class SvgSprite
{
    public static Sprite Parse(string name, string svg)
    {
        var root = XElement.Parse(svg);
        var size = new Vector2((float)root.Attribute("width")!, (float)root.Attribute("height")!);
        var drawing = new Lazy<SKPicture>(() => Record(svg));
        return new Sprite(name, size, (width, height) => Rasterise(drawing.Value, size, width, height), BorderOf(root));
    }

    /// <summary>
    /// The drawing alone, recorded anew so that the parsed document, many times its size, is let go of: a sprite
    /// lives as long as the game, and is drawn again at each size that it is asked for.
    /// </summary>
    static SKPicture Record(string svg)
    {
        using var document = SKSvg.CreateFromSvg(svg);
        var picture = document.Picture!;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    static SKImage Rasterise(SKPicture picture, Vector2 size, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / size.X, height / size.Y);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }

    static SliceBorder BorderOf(XElement root) =>
        root.Attribute("data-slice")?.Value.Split(' ').Select(edge => float.Parse(edge, CultureInfo.InvariantCulture)).ToArray()
            is [var left, var top, var right, var bottom]
            ? new SliceBorder(left, top, right, bottom)
            : default;
}
