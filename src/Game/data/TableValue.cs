using System.Globalization;
using System.Text.Json;

namespace ThirteenHands.Data;

/// <summary>
/// Reads one field of a table row. A value may be a JSON number or a JSON string: either way it is
/// turned into its text form and that text is parsed as a decimal number of the field's type, so
/// 12, 12.0 and "12" all make a turn of 12 while 12.5 does not. Problems are <see cref="FormatException"/>s
/// that name the key.
/// </summary>
internal static class TableValue
{
    public static string Text(JsonElement row, string key)
    {
        var v = Get(row, key);
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString()!,
            JsonValueKind.Number => NumberText(v),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => throw new FormatException($"key \"{key}\" holds {v.ValueKind}, not a text or a number"),
        };
    }

    public static int Int(JsonElement row, string key)
    {
        string t = Text(row, key);
        return int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
            ? i
            : throw new FormatException($"key \"{key}\" holds \"{t}\", not a whole 32-bit number");
    }

    public static long Long(JsonElement row, string key)
    {
        string t = Text(row, key);
        return long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)
            ? l
            : throw new FormatException($"key \"{key}\" holds \"{t}\", not a whole 64-bit number");
    }

    public static float Float(JsonElement row, string key)
    {
        string t = Text(row, key);
        // A decimal number: "NaN" and "Infinity" parse as floats but are not one.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)
            ? f
            : throw new FormatException($"key \"{key}\" holds \"{t}\", not a decimal number");
    }

    private static JsonElement Get(JsonElement row, string key) =>
        row.TryGetProperty(key, out var v) ? v : throw new FormatException($"key \"{key}\" is missing");

    /// <summary>
    /// The text a JSON reader's number turns into: whole numbers without a fraction or exponent are
    /// 64-bit integers, everything else a double written in its shortest form (12.0 becomes "12").
    /// </summary>
    private static string NumberText(JsonElement v)
    {
        string raw = v.GetRawText();
        if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && v.TryGetInt64(out long l))
            return l.ToString(CultureInfo.InvariantCulture);
        return v.GetDouble().ToString(CultureInfo.InvariantCulture);
    }
}
