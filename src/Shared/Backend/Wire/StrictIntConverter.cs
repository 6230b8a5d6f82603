/*
 * Plugs into System.Text.Json as one factory for plain and nullable integer types. The serializer
 * asks CanConvert, then CreateConverter builds a closed Integer or OptionalInteger converter by
 * reflection. Both parse through ReadNumber and differ in what a JSON null becomes: zero or null.
 * Unusable input surfaces as JsonException, and writing goes through decimal.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brakmor.Shared.Backend;

/// <summary>Reads an integer field only from a JSON number or null, never from a number written as a string.</summary>
public sealed class StrictIntConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsIntegerType();

    /// <summary>
    /// GetUnderlyingType gives null for a plain type, so int? yields OptionalInteger&lt;int&gt; and
    /// int yields Integer&lt;int&gt;.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        Nullable.GetUnderlyingType(typeToConvert) is { } inner
            ? Create(typeof(OptionalInteger<>), inner)
            : Create(typeof(Integer<>), typeToConvert);

    static JsonConverter Create(Type converter, Type integer) =>
        (JsonConverter)Activator.CreateInstance(converter.MakeGenericType(integer))!;

    static T? ReadNumber<T>(ref Utf8JsonReader reader) where T : struct, IBinaryInteger<T>
    {
        var token = JsonElement.ParseValue(ref reader);
        if (token.ValueKind == JsonValueKind.Null)
            return null;
        if (token.ValueKind != JsonValueKind.Number)
            throw new JsonException($"Token \"{token}\" of type {token.ValueKind} was not a JSON integer");
        try
        {
            // Math.Round sends halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
            // CreateChecked throws rather than wraps, so 300 fails for a byte.
            return T.CreateChecked(Math.Round(token.GetDecimal()));
        }
        catch (Exception error) when (error is OverflowException or FormatException)
        {
            // GetDecimal throws FormatException for a number beyond decimal, even when T is
            // BigInteger.
            throw new JsonException($"{token} is out of range", error);
        }
    }

    sealed class Integer<T> : JsonConverter<T> where T : struct, IBinaryInteger<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadNumber<T>(ref reader) ?? T.Zero;

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(decimal.CreateChecked(value));
    }

    sealed class OptionalInteger<T> : JsonConverter<T?> where T : struct, IBinaryInteger<T>
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadNumber<T>(ref reader);

        // The serializer writes nulls itself.
        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(decimal.CreateChecked(value.GetValueOrDefault()));
    }
}

/// <summary>Type tests for the JSON converters.</summary>
public static class JsonExtensions
{
    public static bool IsIntegerType(this Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // An enum reports its underlying type's code and so must be ruled out separately; the
        // range runs from sbyte to ulong and leaves out char.
        return type == typeof(BigInteger)
            || (!type.IsEnum && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64);
    }
}
