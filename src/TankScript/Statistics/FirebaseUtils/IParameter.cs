namespace Brakmor.TankScript;

/// <summary>One named value of an analytics event.</summary>
public interface IParameter
{
    string Name { get; }

    object ValueObject { get; }
}

/// <summary>A whole-number event parameter.</summary>
public sealed class IntParameter(string name, int value) : IParameter
{
    public string Name { get; } = name;

    public int Value { get; } = value;

    public object ValueObject => Value;
}

/// <summary>A floating-point event parameter.</summary>
public sealed class DoubleParameter(string name, double value) : IParameter
{
    public string Name { get; } = name;

    public double Value { get; } = value;

    public object ValueObject => Value;
}

/// <summary>A text event parameter.</summary>
public sealed class StringParameter(string name, string value) : IParameter
{
    public string Name { get; } = name;

    public string Value { get; } = value;

    public object ValueObject => Value;
}
