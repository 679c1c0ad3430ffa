using System.Collections.Concurrent;

namespace ThirteenHands.Platform;

/// <summary>
/// Commands to the headless game, one a line on its redirected input, read on a thread of their own and taken by
/// the main loop between frames.
/// </summary>
public sealed class HeadlessCommands
{
    public const string Pause = "pause";
    public const string Resume = "resume";
    public const string Close = "close";

    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>Starts reading when the input is redirected; null when it is a terminal (nothing to read).</summary>
    public static HeadlessCommands? Listen()
    {
        if (!Console.IsInputRedirected) return null;
        var commands = new HeadlessCommands();
        var reader = new Thread(() =>
        {
            try
            {
                while (Console.In.ReadLine() is { } line)
                {
                    line = line.Trim();
                    if (line.Length > 0) commands.lines.Enqueue(line);
                }
            }
            catch (IOException)
            {
                // The input went away: no more commands.
            }
        })
        { IsBackground = true, Name = "headless commands" };
        reader.Start();
        return commands;
    }

    /// <summary>The oldest command not yet taken, or null.</summary>
    public string? Next() => lines.TryDequeue(out var line) ? line : null;
}
