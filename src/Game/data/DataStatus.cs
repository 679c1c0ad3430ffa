using System.Text.Json;
using ThirteenHands.Data;

namespace AppDefines;

/// <summary>One row of the status table; row L is upgrade level L of each ability.</summary>
public class DataStatus
{
    /// <summary>Hero health at this health level, in tenths of the displayed value.</summary>
    public float health;
    /// <summary>Hero guard at this guard level, subtracted from every hit.</summary>
    public float guard;
    /// <summary>Hero recovery at this recovery level, healed per swap in the Infinity Challenge.</summary>
    public float recovery;
    /// <summary>Price of rising to this level from the one below; never charged for row 0.</summary>
    public long gold;

    /// <summary>Builds the row from one JSON object; a missing key or a bad number throws <see cref="FormatException"/>.</summary>
    public DataStatus(JsonElement row)
    {
        health = TableValue.Float(row, "health");
        guard = TableValue.Float(row, "guard");
        recovery = TableValue.Float(row, "recovery");
        gold = TableValue.Long(row, "gold");
    }
}
