namespace AppDefines;

/// <summary>Resource paths of the data tables and base names of the save files.</summary>
public static class constTablePath
{
    public const string STAGE = "TableData/Data_Stage";
    public const string STATUS = "TableData/Data_Status";
    public const string USER = "Data_Play";
    public const string GamePlay = "Game_Play";
    public const string Data_Stage = "Data_Stage";
    public const string Data_Status = "Data_Status";
}
