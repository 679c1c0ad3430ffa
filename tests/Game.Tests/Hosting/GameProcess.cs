using System.Diagnostics;

namespace ThirteenHands.Tests.Hosting;

/// <summary>What a run of the built game as its own process did.</summary>
public sealed record GameExit(int Code, string Out, string Err, bool TimedOut)
{
    public string All => Out + Err;
    public override string ToString() => TimedOut ? $"timed out; out: {Out} err: {Err}" : $"exit {Code}; out: {Out} err: {Err}";
}

/// <summary>
/// Starts the built executable (the copy beside the tests) with its own environment, for faults that live in
/// start-up: the environment, the display, the data folder, the lock and the command line.
/// </summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "ThirteenHands.dll");

    private static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    /// <summary>
    /// Runs the game; <paramref name="env"/> sets (or, with a null value, removes) variables; <paramref name="stdoutTo"/>
    /// sends standard output to a file such as /dev/full. A run that outlives the timeout is killed and marked.
    /// </summary>
    public static GameExit Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null,
        string? stdoutTo = null, int timeoutSeconds = 60, string? dll = null)
    {
        using var p = Start(args, env, stdoutTo, dll);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool ended = p.WaitForExit(timeoutSeconds * 1000);
        if (!ended)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        return new GameExit(ended ? p.ExitCode : -1, stdout.Result, stderr.Result, !ended);
    }

    /// <summary>Starts the game and returns at once; the caller reads its output and ends it.</summary>
    /// <param name="dll">another copy of the game to run (the one beside the tests by default)</param>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, string? stdoutTo = null,
        string? dll = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (stdoutTo != null)
        {
            psi.FileName = "/bin/sh";
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add("out=\"$1\"; shift; exec \"$@\" >\"$out\"");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add(stdoutTo);
            psi.ArgumentList.Add(DotnetHost);
        }
        else
        {
            psi.FileName = DotnetHost;
        }
        psi.ArgumentList.Add(dll ?? GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_NOLOGO"] = "1";
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;

        return Process.Start(psi)!;
    }

    /// <summary>A fresh folder under the temp folder (not created).</summary>
    public static string TempPath(string tag) => Path.Combine(Path.GetTempPath(), $"th-{tag}-" + Guid.NewGuid().ToString("N"));
}
