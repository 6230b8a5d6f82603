using System.Runtime.InteropServices;

namespace Brakmor.Engine;

/// <summary>
/// Everything that decides how a part of the UI looks, written down in drawing order as numbers and object
/// references, so that two frames can be compared exactly: equal looks draw equal pictures. Numbers compare by
/// their bits, references by identity (so a new but equal object counts as a change, which only costs a redraw).
/// </summary>
public sealed class UiLook
{
    readonly List<int> numbers = [];
    readonly List<object?> things = [];

    public void Add(int value) => numbers.Add(value);

    public void Add(float value) => numbers.Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => numbers.Add(value ? 1 : 0);

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(Rect value)
    {
        Add(value.Min);
        Add(value.Size);
    }

    /// <summary>An object whose identity stands for what it shows, such as an image or a recorded text.</summary>
    public void Add(object? thing) => things.Add(thing);

    internal void Clear()
    {
        numbers.Clear();
        things.Clear();
    }

    internal bool SameAs(UiLook other)
    {
        if (numbers.Count != other.numbers.Count || things.Count != other.things.Count)
            return false;
        if (!CollectionsMarshal.AsSpan(numbers).SequenceEqual(CollectionsMarshal.AsSpan(other.numbers)))
            return false;
        var mine = CollectionsMarshal.AsSpan(things);
        var theirs = CollectionsMarshal.AsSpan(other.things);
        for (int i = 0; i < mine.Length; i++)
        {
            if (!ReferenceEquals(mine[i], theirs[i]))
                return false;
        }
        return true;
    }

    internal void CopyFrom(UiLook other)
    {
        Clear();
        numbers.AddRange(other.numbers);
        things.AddRange(other.things);
    }
}
