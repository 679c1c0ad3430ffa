using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.BalanceSoak;

/// <summary>
/// The tables a soak plays: the shipped resources, or the readable JSON sources of a folder (enciphered in memory
/// and fed to the game in place of the resources), so a change can be soaked before it is shipped.
/// </summary>
public sealed class TableSource
{
    private readonly Dictionary<string, string>? overrides;

    public List<DataStage> Stages { get; } = new();
    public List<DataStatus> Statuses { get; } = new();
    public string Description { get; }

    private TableSource(Dictionary<string, string>? overrides, string description)
    {
        this.overrides = overrides;
        Description = description;
        TableLoader.LoadTables(Stages, Statuses, GameSettings.Current.TableKey, Load);
        var problems = TableValidator.Validate(Stages, Statuses);
        if (problems.Count > 0) throw new InvalidDataException("the tables do not validate: " + string.Join("; ", problems));
    }

    public static TableSource Shipped() => new(null, "shipped resources");

    public static TableSource FromJsonFolder(string folder)
    {
        string key = GameSettings.Current.TableKey;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [constTablePath.STAGE] = AppUtil.Encrypt(File.ReadAllText(Path.Combine(folder, constTablePath.Data_Stage + ".json")), key),
            [constTablePath.STATUS] = AppUtil.Encrypt(File.ReadAllText(Path.Combine(folder, constTablePath.Data_Status + ".json")), key),
        };
        return new TableSource(texts, "JSON sources in " + folder);
    }

    private string? Load(string path) => overrides != null && overrides.TryGetValue(path, out var text) ? text : Resources.LoadText(path);

    /// <summary>Feeds the game these tables; a new headless host clears it, so call it after making one.</summary>
    public void Install()
    {
        if (overrides == null) return;
        foreach (var (path, text) in overrides) Resources.OverrideText(path, () => text);
    }
}
