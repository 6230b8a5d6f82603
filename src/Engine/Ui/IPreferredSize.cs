namespace Brakmor.Engine;

/// <summary>Something that knows how big it would like its node to be, such as a text or a layout group.</summary>
public interface IPreferredSize
{
    /// <summary>The size in UI units; given a width, the size when held to that width, as wrapped text is.</summary>
    Vector2 PreferredSize(float? width);
}
