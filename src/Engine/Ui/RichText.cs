using System.Globalization;

namespace ThirteenHands.Engine;

/// <summary>
/// Parses the rich-text size tag: "a<size=20>b</size>" draws b at 20 points. Tags nest; an unknown or broken tag
/// is shown as plain text. Lines split at '\n'.
/// </summary>
public static class RichText
{
    // Sizes of the open tags: one stack per thread serves every parse.
    [ThreadStatic] private static Stack<float>? openSizes;
    private static readonly string[] OneChar = MakeOneCharStrings();

    public static List<List<TextRun>> Parse(string text, float baseSize, bool rich = true)
    {
        var lines = new List<List<TextRun>> { new() };
        var sizes = openSizes ??= new Stack<float>();
        sizes.Clear();
        float size = baseSize;
        // A run is always a stretch of the source between tags, so it is cut out of it (or is the whole text).
        int runStart = 0;

        void Flush(int end)
        {
            if (end > runStart) lines[^1].Add(new TextRun(Slice(text, runStart, end - runStart), size));
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush(i);
                lines.Add(new List<TextRun>());
                runStart = ++i;
                continue;
            }
            if (rich && ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("size=", StringComparison.Ordinal) &&
                        float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        Flush(i);
                        sizes.Push(size);
                        size = n;
                        runStart = i = close + 1;
                        continue;
                    }
                    if (tag.SequenceEqual("/size") && sizes.Count > 0)
                    {
                        Flush(i);
                        size = sizes.Pop();
                        runStart = i = close + 1;
                        continue;
                    }
                }
            }
            i++;
        }
        Flush(i);
        return lines;
    }

    private static string Slice(string text, int start, int length)
    {
        if (length == text.Length) return text;
        if (length == 1 && text[start] < OneChar.Length) return OneChar[text[start]];
        return text.Substring(start, length);
    }

    private static string[] MakeOneCharStrings()
    {
        var table = new string[128];
        for (int c = 0; c < table.Length; c++) table[c] = ((char)c).ToString();
        return table;
    }

    /// <summary>The text without its size tags.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder();
        var lines = Parse(text, 10);
        for (int l = 0; l < lines.Count; l++)
        {
            if (l > 0) sb.Append('\n');
            foreach (var run in lines[l]) sb.Append(run.Text);
        }
        return sb.ToString();
    }
}
