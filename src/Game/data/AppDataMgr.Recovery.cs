using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Data;

/// <summary>The boot load's reading of the two records: a record that cannot be trusted falls back to its backup.</summary>
public sealed partial class AppDataMgr
{
    /// <summary>
    /// Reads "Data_Play". A main file that is damaged, fails its check, holds impossible values, is missing beside a
    /// backup, or is a folder, a pipe or a dangling link in place of the file is set aside and the sound backup used.
    /// With no sound backup a record with impossible values is clamped (the original kept aside); anything else starts
    /// a new player (the file kept aside). <paramref name="stageRows"/> and <paramref name="statusRows"/>, when the
    /// tables loaded, bound the stages cleared and the levels.
    /// </summary>
    private void LoadUserRecord(int? stageRows, int? statusRows)
    {
        string name = constTablePath.USER;
        string path = AppUtil.GetSaveFilePath(name, SaveExtension);
        NoteLink(name, path);
        var record = TryReadRecord<UserData>(name, out string? problem);
        string? impossible = record != null ? ImpossibleValues(record, stageRows, statusRows) : null;
        // A kill during an earlier recovery can leave only the backup: that is a damaged record, not a new player.
        if (record == null && problem == null && SafeFile.Occupied(AppUtil.BackupPath(name, SaveExtension))) problem = "it is missing";

        string note = "Exist";
        if (record != null && impossible == null)
        {
            UserGameData = record;
        }
        else if (problem == null && impossible == null)
        {
            UserGameData = new UserData();
            note = "NEW";
        }
        else if (ReadBackup<UserData>(name) is { } backup && ImpossibleValues(backup, stageRows, statusRows) == null)
        {
            UserGameData = backup;
            Log.Write($"{name}: {problem ?? impossible}; the last good backup is used");
            RestoreFromBackup(backup, name, path);
        }
        else if (record != null)
        {
            // Only the values are wrong and nothing better is kept: they are clamped below, the original set aside.
            UserGameData = record;
            string? copy = CopyAside(path);
            Log.Write($"{name}: {impossible}; no sound backup; the values are clamped" +
                      (copy != null ? $" and the original is kept as {Path.GetFileName(copy)}" : ""));
        }
        else
        {
            UserGameData = new UserData();
            note = "NEW";
            string? aside = SafeFile.Occupied(path) ? MoveAside(path) : null;
            Log.Write($"{name}: {problem}{(aside != null ? $"; the file is kept as {Path.GetFileName(aside)}" : "")}; " +
                      "no good backup; a new player record is started");
        }
        ClampNumbers(UserGameData);
        SendGameEvent("Account_Check", "Type", note);
    }

    /// <summary>Values no play can make: what bit rot that still decodes looks like. Null when all can be.</summary>
    internal static string? ImpossibleValues(UserData user, int? stageRows, int? statusRows)
    {
        var wrong = new List<string>();
        foreach (var (key, value) in new (string, long)[]
                 {
                     ("GOLD", user.GOLD.Number), ("GOLD_ACCRUE", user.GOLD_ACCRUE.Number), ("Max_Infinity", user.Max_Infinity.Number),
                     ("Count_PlayStage", user.Count_PlayStage.Number), ("MatchWin_BestStreak", user.MatchWin_BestStreak.Number),
                     ("MatchWin_Streak", user.MatchWin_Streak.Number), ("MatchWin_Total", user.MatchWin_Total.Number),
                 })
            if (value < 0) wrong.Add($"{key} {value}");
        foreach (var (key, level) in new[] { ("LV_HP", user.LV_HP.Number), ("LV_GUARD", user.LV_GUARD.Number), ("LV_RECOVERY", user.LV_RECOVERY.Number) })
            if (level < 0 || level >= statusRows) wrong.Add($"{key} {level}");
        if (user.List_ClearTurnStage.Count > stageRows) wrong.Add($"{user.List_ClearTurnStage.Count} stages cleared");
        if (user.List_ClearTurnStage.Any(t => t < 0)) wrong.Add("a stage cleared in fewer than no turns");
        return wrong.Count == 0 ? null : $"it holds impossible values ({string.Join(", ", wrong)})";
    }

    /// <summary>Gold and levels below 0 cannot come from play: they are loaded as 0, with a log line each.</summary>
    private static void ClampNumbers(UserData user)
    {
        foreach (var (key, holder) in new[] { ("GOLD", user.GOLD), ("GOLD_ACCRUE", user.GOLD_ACCRUE) })
        {
            if (holder.Number >= 0) continue;
            Log.Write($"{constTablePath.USER}: {key} {holder.Number} is below 0; it is loaded as 0");
            holder.Number = 0;
        }
        foreach (var (key, holder) in new[] { ("LV_HP", user.LV_HP), ("LV_GUARD", user.LV_GUARD), ("LV_RECOVERY", user.LV_RECOVERY) })
        {
            if (holder.Number >= 0) continue;
            Log.Write($"{constTablePath.USER}: {key} {holder.Number} is below 0; it is loaded as 0");
            holder.Number = 0;
        }
    }

    /// <summary>A link in place of a record is followed (the file it points to is the record); said once, at boot.</summary>
    private static void NoteLink(string name, string path)
    {
        if (SafeFile.FinalTarget(path) is { } target && File.Exists(target))
            Log.Write($"{name}: {Path.GetFileName(path)} is a link to {target}; the record is read and written there");
    }

    /// <summary>
    /// Puts the recovered record back in place, in an order where a kill at any moment loses nothing: the backup is
    /// never touched; a damaged file is copied aside before the recovered record is renamed over it, and what is no
    /// file (a folder, a pipe, a dangling link) is moved aside first.
    /// </summary>
    private static void RestoreFromBackup(object recovered, string name, string path)
    {
        if (SafeFile.NotRegularProblem(path) != null)
        {
            if (MoveAside(path) is not { } moved) return;
            Log.Write($"{name}: what stood in its place is kept as {Path.GetFileName(moved)}");
        }
        else if (SafeFile.Occupied(path))
        {
            string? copy = CopyAside(path);
            if (copy == null) return; // the damaged file stays where it is rather than being lost
            Log.Write($"{name}: the damaged file is kept as {Path.GetFileName(copy)}");
        }
        TryWrite(recovered, name, restore: true);
    }

    /// <summary>Reads "Game_Play": a damaged run falls back to its sound backup; with none it is set aside and not resumed.</summary>
    private void LoadSavedRun()
    {
        Infinity_SaveTempData = null;
        string name = constTablePath.GamePlay;
        string path = AppUtil.GetSaveFilePath(name, SaveExtension);
        if (!SafeFile.Occupied(path)) return;
        NoteLink(name, path);
        var run = TryReadRecord<GameSaveData>(name, out string? problem);
        if (problem == null)
        {
            Infinity_SaveTempData = run;
            return;
        }
        if (ReadBackup<GameSaveData>(name) is { } backup)
        {
            Infinity_SaveTempData = backup;
            Log.Write($"{name}: {problem}; the run resumes from its last good backup");
            RestoreFromBackup(backup, name, path);
            return;
        }
        string? aside = MoveAside(path);
        Log.Write(aside != null
            ? $"{name}: {problem}; the file is kept as {Path.GetFileName(aside)}"
            : $"{name}: {problem}; the file could not be moved aside");
        Log.Write($"{name}: no run is resumed");
    }

    /// <summary>The record in a save file; null with no problem when there is none, null with the problem when it does not hold one.</summary>
    private static T? TryReadRecord<T>(string name, out string? problem) where T : class
    {
        problem = null;
        try
        {
            object? root = AppUtil.LoadBinaryData(name, SaveExtension);
            if (root == null || root is T) return root as T;
            problem = $"it holds a {root.GetType().Name}, not a {typeof(T).Name}";
        }
        catch (SaveFileCorruptException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        return null;
    }

    private static T? ReadBackup<T>(string name) where T : class
    {
        try
        {
            return AppUtil.LoadBackupBinaryData(name, SaveExtension) as T;
        }
        catch (SaveFileCorruptException e)
        {
            Log.Write($"{name}: the backup is damaged too ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"{name}: the backup cannot be read ({e.Message})");
        }
        return null;
    }
}
