namespace Brakmor.Engine;

/// <summary>Smooth noise from 0 to 1 that repeats with a period of 1 in both directions.</summary>
static class Noise
{
    /// <summary>Layers of noise: the first has this many cells across, each next twice as many.</summary>
    public static float Fractal(Vector2 point, int cells, int layers, float roughness = 0.5f)
    {
        var (sum, total, weight) = (0f, 0f, 1f);
        for (var layer = 0; layer < layers; layer++)
        {
            sum += Layer(point, cells << layer) * weight;
            total += weight;
            weight *= roughness;
        }

        return sum / total;
    }

    static float Layer(Vector2 point, int cells)
    {
        var scaled = point * cells;
        var (x, y) = ((int)MathF.Floor(scaled.X), (int)MathF.Floor(scaled.Y));
        var within = scaled - new Vector2(x, y);
        within *= within * (new Vector2(3) - 2 * within);
        var below = float.Lerp(Corner(x, y, cells), Corner(x + 1, y, cells), within.X);
        var above = float.Lerp(Corner(x, y + 1, cells), Corner(x + 1, y + 1, cells), within.X);
        return float.Lerp(below, above, within.Y);
    }

    static float Corner(int x, int y, int cells)
    {
        (x, y) = ((x % cells + cells) % cells, (y % cells + cells) % cells);
        var hash = (uint)(x * 374_761_393 + y * 668_265_263 + cells * 144_269_504);
        hash = (hash ^ (hash >> 13)) * 1_274_126_177;
        return ((hash ^ (hash >> 16)) & 0xFFFF) / 65535f;
    }
}
