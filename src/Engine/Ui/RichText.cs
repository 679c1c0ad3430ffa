using System.Globalization;

namespace ThirteenHands.Engine;

/// <summary>One run of text at one size on one line.</summary>
public readonly record struct TextRun(string Text, float Size);

/// <summary>
/// Parses the rich-text size tag: "a<size=20>b</size>" draws b at 20 points. Tags nest; an unknown or broken tag
/// is shown as plain text. Lines split at '\n'.
/// </summary>
public static class RichText
{
    public static List<List<TextRun>> Parse(string text, float baseSize, bool rich = true)
    {
        var lines = new List<List<TextRun>> { new() };
        var sizes = new Stack<float>();
        float size = baseSize;
        var sb = new System.Text.StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            lines[^1].Add(new TextRun(sb.ToString(), size));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush();
                lines.Add(new List<TextRun>());
                i++;
                continue;
            }
            if (rich && ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (tag.StartsWith("size=", StringComparison.Ordinal) &&
                        float.TryParse(tag.AsSpan(5), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0)
                    {
                        Flush();
                        sizes.Push(size);
                        size = n;
                        i = close + 1;
                        continue;
                    }
                    if (tag == "/size" && sizes.Count > 0)
                    {
                        Flush();
                        size = sizes.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return lines;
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
