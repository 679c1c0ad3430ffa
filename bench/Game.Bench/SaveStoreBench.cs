/*
 * Times saving and loading the player record: the full file round trip, encoding and decoding in
 * memory, and decoding a truncated save. Setup must run first, since it builds the record and byte
 * arrays the benchmarks share and creates the temp folder that Cleanup deletes.
 */
using AppDefines;
using BenchmarkDotNet.Attributes;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Bench;

/// <summary>Writing and reading the player record after 30 cleared stages (goal: save + load under 1 ms).</summary>
[MemoryDiagnoser]
public class SaveStoreBench
{
    private string folder = "";
    private UserData record = new();
    private byte[] bytes = [];
    private byte[] damaged = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "th-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Device.PersistentDataPath = folder;
        record = new UserData();
        // Thirty entries: 10, 13, 16 and so on up to 97.
        for (int i = 0; i < 30; i++) record.List_ClearTurnStage.Add(10 + i * 3);
        record.GOLD.Number = 123_456;
        record.LV_HP.Number = 12;
        bytes = AppUtil.EncodeSaveBytes(record);
        // Keeps the first two thirds, rounded down: 100 bytes would become 66.
        damaged = bytes[..(bytes.Length * 2 / 3)];
        // An untimed first save, so the measured ones already find an old file to back up.
        AppUtil.SaveBinaryFile(record, constTablePath.USER, "bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>The real path: encode, keep the old file as backup, write, flush to disk, rename; then read it back.</summary>
    [Benchmark]
    public object? SaveAndLoadFile()
    {
        AppUtil.SaveBinaryFile(record, constTablePath.USER, "bytes");
        return AppUtil.LoadBinaryData(constTablePath.USER, "bytes");
    }

    [Benchmark]
    public byte[] Encode() => AppUtil.EncodeSaveBytes(record);

    [Benchmark]
    public object Decode() => AppUtil.DecodeSaveBytes(bytes);

    /// <summary>
    /// The time includes throwing and catching SaveFileCorruptException; other exception types
    /// escape the benchmark.
    /// </summary>
    [Benchmark]
    public bool DecodeDamaged()
    {
        try
        {
            AppUtil.DecodeSaveBytes(damaged);
            return true;
        }
        catch (SaveFileCorruptException)
        {
            return false;
        }
    }
}
