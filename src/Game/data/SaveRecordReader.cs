using System.Formats.Nrbf;
using System.Reflection.Metadata;
using AppDefines;

namespace ThirteenHands.Data;

/// <summary>
/// Reads a save stream through the safe NRBF decoder and builds our records by member name.
/// No type named by the file is ever loaded; library names and versions are ignored. Any
/// problem is a <see cref="SaveFileCorruptException"/> and no record is returned.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>Real records are a few kilobytes; anything far larger is not ours.</summary>
    internal const int MaxBytes = 1 << 20;

    /// <summary>
    /// Longest list storage we build. Runs of nulls cost a file only a few bytes however long they
    /// are, so the declared length alone must be bounded before an array is materialised.
    /// </summary>
    internal const int MaxListLength = 1 << 16;

    private static readonly PayloadOptions Options = new()
    {
        // Our type names nest one generic argument; a tight limit keeps hostile names cheap.
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
    };

    /// <summary>The record of a save file's bytes: the stream, then its check when the file carries one.</summary>
    public static object Decode(byte[] bytes, string? filePath)
    {
        if (bytes.Length > MaxBytes + SaveChecksum.Length)
            throw new SaveFileCorruptException(filePath, $"{bytes.Length} bytes is far beyond any save record");
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            // Checked before the members are read: a flipped bit can still make a stream that decodes.
            if (SaveChecksum.Problem(bytes, (int)stream.Position) is { } problem)
                throw new SaveFileCorruptException(filePath, problem);
        }
        catch (SaveFileCorruptException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFileCorruptException(filePath, $"not a readable object stream ({e.GetType().Name}: {e.Message})", e);
        }

        try
        {
            if (root is not ClassRecord rec)
                throw new FormatException($"the root is a {root.RecordType} record, not a class");
            return ClassName(rec) switch
            {
                "AppDefines.UserData" => BuildUserData(rec),
                "AppDefines.GameSaveData" => BuildGameSaveData(rec),
                var other => throw new FormatException($"the root is '{other}', not a save record"),
            };
        }
        catch (SaveFileCorruptException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFileCorruptException(filePath, e.Message, e);
        }
    }

    private static UserData BuildUserData(ClassRecord r) => new()
    {
        List_ClearTurnStage = IntList(r, "List_ClearTurnStage"),
        Max_Infinity = CryptInt(r, "Max_Infinity"),
        LV_HP = CryptInt(r, "LV_HP"),
        LV_GUARD = CryptInt(r, "LV_GUARD"),
        LV_RECOVERY = CryptInt(r, "LV_RECOVERY"),
        GOLD = CryptLong(r, "GOLD"),
        GOLD_ACCRUE = CryptLong(r, "GOLD_ACCRUE"),
        Count_PlayStage = CryptInt(r, "Count_PlayStage"),
        MatchWin_BestStreak = CryptInt(r, "MatchWin_BestStreak"),
        MatchWin_Streak = CryptInt(r, "MatchWin_Streak"),
        MatchWin_Total = CryptInt(r, "MatchWin_Total"),
        List_GotItem = StringList(r, "List_GotItem"),
    };

    private static GameSaveData BuildGameSaveData(ClassRecord r) => new()
    {
        HuntMob = CryptInt(r, "HuntMob"),
        HuntStartMob = CryptInt(r, "HuntStartMob"),
        TotalTurn = Value<int>(r, "TotalTurn"),
        HP = Value<float>(r, "HP"),
        NowStageNum = Value<int>(r, "NowStageNum"),
        NowStageKill = Value<int>(r, "NowStageKill"),
        isRevive = Value<bool>(r, "isRevive"),
        NowCardList = IntList(r, "NowCardList"),
        NowMobLeftAtkTime = Value<float>(r, "NowMobLeftAtkTime"),
        NowMobHP = Value<float>(r, "NowMobHP"),
    };

    // Building a fresh object per field also splits holders a foreign file might share between fields.
    private static Crypt_Int CryptInt(ClassRecord owner, string member)
    {
        var c = Class(owner, member, "AppDefines.Crypt_Int");
        return Crypt_Int.FromStored(Value<int>(c, "_number"), Value<int>(c, "rnd_crypt"));
    }

    private static Crypt_Long CryptLong(ClassRecord owner, string member)
    {
        var c = Class(owner, member, "AppDefines.Crypt_Long");
        return Crypt_Long.FromStored(Value<long>(c, "_number"), Value<long>(c, "rnd_crypt"));
    }

    private static List<int> IntList(ClassRecord owner, string member)
    {
        var list = Class(owner, member, "System.Collections.Generic.List`1", "System.Int32");
        int size = ListSize(list, member);
        var items = Items(list, member);
        if (items == null) return size == 0 ? new List<int>() : throw Bad(member, "has elements but no storage");
        if (items is not SZArrayRecord<int> ints) throw Bad(member, "does not hold 32-bit integers");
        if (size > ints.Length) throw Bad(member, $"claims {size} elements in storage of {ints.Length}");
        var result = new List<int>(size);
        result.AddRange(new ArraySegment<int>(ints.GetArray(), 0, size));
        return result;
    }

    private static List<string> StringList(ClassRecord owner, string member)
    {
        var list = Class(owner, member, "System.Collections.Generic.List`1", "System.String");
        int size = ListSize(list, member);
        var items = Items(list, member);
        if (items == null) return size == 0 ? new List<string>() : throw Bad(member, "has elements but no storage");
        if (items is not SZArrayRecord<string> strings) throw Bad(member, "does not hold strings");
        if (size > strings.Length) throw Bad(member, $"claims {size} elements in storage of {strings.Length}");
        var all = strings.GetArray();
        var result = new List<string>(size);
        // Nulls are kept as they were: the item list is carried, never interpreted.
        for (int i = 0; i < size; i++) result.Add(all[i]!);
        return result;
    }

    private static int ListSize(ClassRecord list, string member)
    {
        int size = Value<int>(list, "_size");
        if (size < 0) throw Bad(member, $"has a negative size {size}");
        return size;
    }

    private static ArrayRecord? Items(ClassRecord list, string member) => Raw(list, "_items") switch
    {
        null => null,
        ArrayRecord { Rank: 1 } a when a.Lengths[0] > MaxListLength => throw Bad(member, $"declares {a.Lengths[0]} elements"),
        ArrayRecord { Rank: 1 } a => a,
        _ => throw Bad(member, "has storage that is not a one-dimensional array"),
    };

    /// <summary>A referenced class member whose type matches by name (generic arguments by their full names).</summary>
    private static ClassRecord Class(ClassRecord owner, string member, string className, string? genericArgument = null)
    {
        if (Raw(owner, member) is not ClassRecord c) throw Bad(member, "is missing or not an object");
        var type = c.TypeName;
        bool matches = genericArgument == null
            ? ClassName(c) == className
            : type.IsConstructedGenericType
              && type.GetGenericTypeDefinition().FullName == className
              && type.GetGenericArguments() is { Length: 1 } args
              && args[0].FullName == genericArgument;
        if (!matches) throw Bad(member, $"is a '{type.FullName}', expected '{className}'");
        return c;
    }

    private static T Value<T>(ClassRecord owner, string member) where T : struct =>
        Raw(owner, member) is T v ? v : throw Bad(member, $"is missing or not a {typeof(T).Name}");

    private static object? Raw(ClassRecord owner, string member)
    {
        if (!owner.HasMember(member)) throw Bad(member, $"is missing from '{ClassName(owner)}'");
        return owner.GetRawValue(member);
    }

    private static string ClassName(ClassRecord r) => r.TypeName.FullName;

    private static FormatException Bad(string member, string problem) => new($"member '{member}' {problem}");
}
