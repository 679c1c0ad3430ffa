using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Data;

/// <summary>
/// Loads the enciphered data tables: resource text, Base64, AES, UTF-8 JSON array of row objects.
/// Every failure is a <see cref="TableLoadException"/>; rows built before it stay in the target list.
/// By default the text comes from the engine's resources and the key from the build settings.
/// </summary>
public static class TableLoader
{
    /// <summary>Loads the stage table, then the status table, appending to the two lists.</summary>
    public static void LoadTables(List<DataStage> stages, List<DataStatus> statuses, string? key = null, Func<string, string?>? loadText = null)
    {
        LoadStageTable(stages, key, loadText);
        LoadStatusTable(statuses, key, loadText);
    }

    public static void LoadStageTable(List<DataStage> target, string? key = null, Func<string, string?>? loadText = null) =>
        Load(constTablePath.STAGE, target, row => new DataStage(row), key, loadText);

    public static void LoadStatusTable(List<DataStatus> target, string? key = null, Func<string, string?>? loadText = null) =>
        Load(constTablePath.STATUS, target, row => new DataStatus(row), key, loadText);

    /// <summary>One table: decode the resource at <paramref name="path"/> and append one row per element.</summary>
    public static void Load<T>(string path, List<T> target, Func<JsonElement, T> buildRow, string? key = null, Func<string, string?>? loadText = null)
    {
        string? resource;
        try
        {
            resource = (loadText ?? Resources.LoadText)(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new TableLoadException(path, $"the resource could not be read ({e.Message})", inner: e);
        }
        if (resource == null) throw new TableLoadException(path, "the resource is missing");

        string plain = Decipher(path, resource, key ?? GameSettings.Current.TableKey);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(plain, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new TableLoadException(path, $"the deciphered text is not JSON ({e.Message})", inner: e);
        }
        using (doc)
        {
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Array)
                throw new TableLoadException(path, $"the document is a JSON {top.ValueKind}, not an array of rows");
            int index = 0;
            foreach (var element in top.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                    throw new TableLoadException(path, $"the element is a JSON {element.ValueKind}, not an object", index);
                T row;
                try
                {
                    row = buildRow(element);
                }
                catch (FormatException e)
                {
                    throw new TableLoadException(path, e.Message, index, e);
                }
                target.Add(row);
                index++;
            }
        }
    }

    private static string Decipher(string path, string resource, string key)
    {
        try
        {
            return AppUtil.Decrypt(resource, key);
        }
        catch (FormatException e)
        {
            throw new TableLoadException(path, "the resource is not valid Base64 text", inner: e);
        }
        catch (CryptographicException e)
        {
            throw new TableLoadException(path, "the text does not decipher (wrong key, or the text is cut or damaged)", inner: e);
        }
        catch (DecoderFallbackException e)
        {
            throw new TableLoadException(path, "the deciphered bytes are not UTF-8 text (wrong key?)", inner: e);
        }
    }
}
