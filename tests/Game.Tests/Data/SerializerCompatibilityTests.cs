#pragma warning disable SYSLIB0011 // the old serializer is used here only to prove our files match it
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using AppDefines;
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

/// <summary>
/// Earlier releases wrote the save files with the standard .NET binary serializer. These tests run
/// that serializer for real: files it writes load through our reader, and it reads our files back.
/// </summary>
public class SerializerCompatibilityTests
{
    /// <summary>Names our record classes as an older build's assembly did, to show library names are ignored.</summary>
    private sealed class OlderReleaseNames : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            typeName = null;
            assemblyName = serializedType.Assembly == typeof(UserData).Assembly
                ? "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"
                : null;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }

    private static byte[] StandardWrite(object record, SerializationBinder? binder = null)
    {
        var formatter = new BinaryFormatter { Binder = binder };
        using var ms = new MemoryStream();
        formatter.Serialize(ms, record);
        return ms.ToArray();
    }

    private static object StandardRead(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(ms);
    }

    /// <summary>A record whose lists have spare capacity (so _items is longer than _size), nulls and extremes.</summary>
    private static UserData Awkward()
    {
        var u = new UserData
        {
            List_ClearTurnStage = new List<int>(64) { int.MinValue, -1, 0, int.MaxValue, 17 },
            List_GotItem = new List<string>(10) { "a", null!, "", null!, null!, "한글 item", "a" },
        };
        u.Max_Infinity = Crypt_Int.FromStored(int.MinValue, 9999);
        u.LV_HP = Crypt_Int.FromStored(int.MaxValue, 1000);
        u.GOLD = Crypt_Long.FromStored(long.MinValue, 999999);
        u.GOLD_ACCRUE = Crypt_Long.FromStored(long.MaxValue, -5);
        u.MatchWin_Total.Number = -42;
        return u;
    }

    private static GameSaveData AwkwardRun()
    {
        var g = SaveRecords.FilledRun();
        g.NowCardList = new List<int>(32);
        g.NowCardList.AddRange([3, 1, 4, 1, 5, 9, 2, 6, 5, 3, 5, 8, 9]);
        g.TotalTurn = int.MinValue;
        g.HP = float.MaxValue;
        g.NowMobLeftAtkTime = -0f;
        g.NowMobHP = float.Epsilon;
        g.NowStageKill = -7;
        return g;
    }

    [Fact]
    public void Files_written_by_the_standard_serializer_load()
    {
        var user = Awkward();
        var run = AwkwardRun();
        Assert.True(user.List_ClearTurnStage.Capacity > user.List_ClearTurnStage.Count);

        foreach (var binder in new SerializationBinder?[] { null, new OlderReleaseNames() })
        {
            var loadedUser = Assert.IsType<UserData>(AppUtil.DecodeSaveBytes(StandardWrite(user, binder)));
            SaveRecords.AssertEqual(user, loadedUser);
            Assert.Equal(5, loadedUser.List_ClearTurnStage.Count);
            Assert.Null(loadedUser.List_GotItem[1]);

            var loadedRun = Assert.IsType<GameSaveData>(AppUtil.DecodeSaveBytes(StandardWrite(run, binder)));
            SaveRecords.AssertEqual(run, loadedRun);
        }
    }

    [Fact]
    public void Standard_serializer_reads_our_files_back_to_equal_records()
    {
        // The files as written, their check after the stream included: the standard reader stops at the stream's end.
        foreach (var user in new[] { new UserData(), SaveRecords.Filled(), Awkward() })
            SaveRecords.AssertEqual(user, Assert.IsType<UserData>(StandardRead(AppUtil.EncodeSaveFileBytes(user))));
        foreach (var run in new[] { new GameSaveData(), SaveRecords.FilledRun(), AwkwardRun() })
            SaveRecords.AssertEqual(run, Assert.IsType<GameSaveData>(StandardRead(AppUtil.EncodeSaveFileBytes(run))));
    }

    [Fact]
    public void Our_writer_produces_the_standard_serializers_bytes_for_exactly_sized_lists()
    {
        // Lists built from an array have no spare capacity and a change counter of 0, which is
        // what our writer records; everything else must then match byte for byte.
        var user = SaveRecords.Filled();
        user.List_ClearTurnStage = new List<int>(user.List_ClearTurnStage.ToArray());
        user.List_GotItem = new List<string>(user.List_GotItem.ToArray());
        var run = SaveRecords.FilledRun();
        run.NowCardList = new List<int>(run.NowCardList.ToArray());

        foreach (object record in new object[] { new UserData(), user, new GameSaveData(), run })
            Assert.Equal(StandardWrite(record), AppUtil.EncodeSaveBytes(record));
    }
}
