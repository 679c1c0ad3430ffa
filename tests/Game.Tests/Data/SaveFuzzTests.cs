#pragma warning disable SYSLIB0011 // the old serializer only supplies seed files with spare list capacity
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using AppDefines;
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

/// <summary>
/// Damaged save files: each one either loads as a whole record or fails with our own exception,
/// never with anything else (a crash, a hang, an out-of-memory from a declared length).
/// </summary>
public class SaveFuzzTests
{
    private static List<byte[]> Seeds()
    {
        var spare = SaveRecords.Filled();
        spare.List_ClearTurnStage.Capacity = 80;
        spare.List_GotItem.Add(null!);
        using var ms = new MemoryStream();
        new BinaryFormatter().Serialize(ms, spare);
        return
        [
            AppUtil.EncodeSaveBytes(new UserData()),
            AppUtil.EncodeSaveBytes(SaveRecords.Filled()),
            AppUtil.EncodeSaveBytes(SaveRecords.FilledRun()),
            ms.ToArray(),
        ];
    }

    /// <summary>Loads, or throws our exception; a loaded record must be whole.</summary>
    private static bool LoadsOrFailsCleanly(byte[] bytes)
    {
        object record;
        try
        {
            record = AppUtil.DecodeSaveBytes(bytes);
        }
        catch (SaveFileCorruptException)
        {
            return false;
        }
        switch (record)
        {
            case UserData u:
                Assert.NotNull(u.List_ClearTurnStage);
                Assert.NotNull(u.List_GotItem);
                Assert.All(new object[] { u.Max_Infinity, u.LV_HP, u.LV_GUARD, u.LV_RECOVERY, u.GOLD, u.GOLD_ACCRUE,
                    u.Count_PlayStage, u.MatchWin_BestStreak, u.MatchWin_Streak, u.MatchWin_Total }, Assert.NotNull);
                break;
            case GameSaveData g:
                Assert.NotNull(g.NowCardList);
                Assert.NotNull(g.HuntMob);
                Assert.NotNull(g.HuntStartMob);
                break;
            default:
                Assert.Fail($"decoded a {record.GetType()}");
                break;
        }
        return true;
    }

    [Fact]
    public void Thousands_of_mutated_files_load_whole_or_fail_with_our_exception()
    {
        var seeds = Seeds();
        var random = new Random(20240613);
        int loaded = 0, failed = 0;
        for (int i = 0; i < 4000; i++)
        {
            var seed = seeds[random.Next(seeds.Count)];
            var bytes = Mutate(seed, seeds[random.Next(seeds.Count)], random);
            if (LoadsOrFailsCleanly(bytes)) loaded++; else failed++;
        }
        // Both outcomes must occur, or the mutations are not reaching the decoder's interesting paths.
        Assert.True(loaded > 50, $"only {loaded} mutated files loaded");
        Assert.True(failed > 2000, $"only {failed} mutated files failed");
    }

    private static byte[] Mutate(byte[] seed, byte[] other, Random r)
    {
        var b = (byte[])seed.Clone();
        switch (r.Next(7))
        {
            case 0: // cut short
                return b[..r.Next(b.Length)];
            case 1: // bit flips
                for (int n = r.Next(1, 9); n > 0; n--) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8));
                return b;
            case 2: // random bytes in place
                for (int n = r.Next(1, 5); n > 0; n--) b[r.Next(b.Length)] = (byte)r.Next(256);
                return b;
            case 3: // a huge or negative 32-bit number where a length, id or count may sit
            {
                int[] huge = [int.MaxValue, int.MinValue, -1, 0x7FFFFF00, 1 << 30, r.Next()];
                BitConverter.TryWriteBytes(b.AsSpan(r.Next(b.Length - 4)), huge[r.Next(huge.Length)]);
                return b;
            }
            case 4: // pure noise, sometimes behind a valid header so the decoder goes deeper
            {
                var noise = new byte[r.Next(0, 600)];
                r.NextBytes(noise);
                if (r.Next(2) == 0) return noise;
                return [.. seed[..17], .. noise];
            }
            case 5: // a slice removed or repeated
            {
                int start = r.Next(b.Length), len = r.Next(1, Math.Min(40, b.Length - start) + 1);
                return r.Next(2) == 0
                    ? [.. b[..start], .. b[(start + len)..]]
                    : [.. b[..(start + len)], .. b[start..]];
            }
            default: // two files spliced together
                return [.. seed[..r.Next(seed.Length)], .. other[r.Next(other.Length)..]];
        }
    }

    // Hand-made streams whose declared lengths dwarf the file: they must fail, not allocate.
    public static TheoryData<string, byte[]> HostileStreams()
    {
        var data = new TheoryData<string, byte[]>();
        var user = AppUtil.EncodeSaveBytes(SaveRecords.Filled());

        data.Add("int array of 2^31-1 elements", WithArrayLength(user, 15, int.MaxValue));
        data.Add("string array of 2^31-1 elements", WithArrayLength(user, 17, int.MaxValue));
        data.Add("string array of 2^31-1 nulls, fully present", Stream(w =>
        {
            // A root string array made only of one run of nulls: tiny file, enormous array.
            w.Write((byte)17); w.Write(1); w.Write(int.MaxValue);
            w.Write((byte)14); w.Write(int.MaxValue);
        }));
        data.Add("list storage of 2^24 nulls", GotItemsAllNulls(user, 1 << 24));
        data.Add("member name of 2 GiB", Stream(w =>
        {
            w.Write((byte)5); w.Write(1);
            w.Write([0xFF, 0xFF, 0xFF, 0xFF, 0x07]); // 7-bit length prefix of int.MaxValue
            w.Write(Encoding.ASCII.GetBytes("AppDefines.UserData"));
        }));
        data.Add("class of 2^31-1 members", Stream(w =>
        {
            w.Write((byte)5); w.Write(1); w.Write("AppDefines.UserData"); w.Write(int.MaxValue);
        }));
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileStreams))]
    public void Huge_declared_lengths_fail_without_allocating(string _, byte[] bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.DecodeSaveBytes(bytes));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, "decoding allocated far more than the file");
    }

    [Fact]
    public void References_that_share_or_loop_do_not_confuse_the_reader()
    {
        // Point every masked holder of the root at the first one, and the first list at the root itself.
        var bytes = AppUtil.EncodeSaveBytes(SaveRecords.Filled());
        var shared = (byte[])bytes.Clone();
        int firstRef = IndexOfReference(shared, 5);
        BitConverter.TryWriteBytes(shared.AsSpan(firstRef + 1), 4);
        var loaded = Assert.IsType<UserData>(AppUtil.DecodeSaveBytes(shared));
        Assert.NotSame(loaded.Max_Infinity, loaded.LV_HP);
        Assert.Equal(loaded.Max_Infinity.Number, loaded.LV_HP.Number);

        var looped = (byte[])bytes.Clone();
        BitConverter.TryWriteBytes(looped.AsSpan(IndexOfReference(looped, 3) + 1), 1);
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.DecodeSaveBytes(looped));
    }

    private static int IndexOfReference(byte[] b, int id)
    {
        byte[] pattern = [9, (byte)id, 0, 0, 0];
        int at = b.AsSpan().IndexOf(pattern);
        Assert.True(at > 0);
        return at;
    }

    private static byte[] WithArrayLength(byte[] file, byte recordType, int length)
    {
        var b = (byte[])file.Clone();
        // Our writer gives the list arrays ids 15 and 16: record type, id, then the length.
        byte[] pattern = recordType == 15 ? [15, 15, 0, 0, 0] : [17, 16, 0, 0, 0];
        int at = b.AsSpan().IndexOf(pattern);
        Assert.True(at > 0);
        BitConverter.TryWriteBytes(b.AsSpan(at + 5), length);
        return b;
    }

    private static byte[] GotItemsAllNulls(byte[] file, int count)
    {
        int at = file.AsSpan().IndexOf([(byte)17, (byte)16, (byte)0, (byte)0, (byte)0]);
        using var ms = new MemoryStream();
        ms.Write(file, 0, at);
        var w = new BinaryWriter(ms);
        w.Write((byte)17); w.Write(16); w.Write(count);
        w.Write((byte)14); w.Write(count);
        w.Write((byte)11);
        return ms.ToArray();
    }

    private static byte[] Stream(Action<BinaryWriter> body)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        body(w);
        w.Write((byte)11);
        return ms.ToArray();
    }
}
