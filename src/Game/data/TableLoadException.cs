namespace ThirteenHands.Data;

/// <summary>A data table could not be loaded; the message names the table and the problem.</summary>
public sealed class TableLoadException : Exception
{
    /// <summary>The table's resource path, e.g. "TableData/Data_Stage".</summary>
    public string Table { get; }
    /// <summary>The row that failed, or -1 when the table as a whole is unreadable.</summary>
    public int Row { get; }

    public TableLoadException(string table, string problem, int row = -1, Exception? inner = null)
        : base(row < 0 ? $"Table '{table}': {problem}" : $"Table '{table}', row {row}: {problem}", inner)
    {
        Table = table;
        Row = row;
    }
}
