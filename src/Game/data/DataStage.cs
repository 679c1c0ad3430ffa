using System.Text.Json;
using ThirteenHands.Data;

namespace AppDefines;

/// <summary>One row of the stage table; row i is stage i (row 0 is the tutorial).</summary>
public class DataStage
{
    public string name;
    /// <summary>Monster template names in spawn order.</summary>
    public List<string> List_Mob;
    /// <summary>Multiplier of every monster's hits in this stage.</summary>
    public float atk;
    /// <summary>Multiplier of every monster's health in this stage.</summary>
    public float hp;
    /// <summary>Three stars at or below this many turns, two at or below twice it.</summary>
    public int turn;
    /// <summary>Gold for a three-star clear.</summary>
    public long gold;

    /// <summary>Builds the row from one JSON object; a missing key or a bad number throws <see cref="FormatException"/>.</summary>
    public DataStage(JsonElement row)
    {
        name = TableValue.Text(row, "name");
        // Split at every comma, untrimmed, empty entries kept: the table says exactly what spawns.
        List_Mob = new List<string>(TableValue.Text(row, "mob").Split(','));
        atk = TableValue.Float(row, "atk");
        hp = TableValue.Float(row, "hp");
        turn = TableValue.Int(row, "turn");
        gold = TableValue.Long(row, "gold");
    }
}
