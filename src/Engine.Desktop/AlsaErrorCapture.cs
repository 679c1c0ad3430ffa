using System.Runtime.InteropServices;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Collects alsa-lib's error messages while an action runs on this thread. Its default handler prints every failed
/// probe to the console (some 35 lines on a machine without a sound card); alsa-lib lets a thread install its own
/// handler (<c>snd_lib_error_set_local</c>), so errors of other threads, and any after the action, still print.
/// Where alsa-lib or the C library is absent the action just runs.
/// </summary>
public static unsafe class AlsaErrorCapture
{
    [ThreadStatic] private static List<string>? collected;
    private static delegate* unmanaged<byte*, nuint, byte*, nint, int> vsnprintf;

    /// <summary>Runs the action; returns the messages alsa-lib reported on this thread meanwhile.</summary>
    public static List<string> Run(Action action)
    {
        var setLocal = SetLocalHandler();
        if (setLocal == null)
        {
            action();
            return new List<string>();
        }
        var previous = collected;
        collected = new List<string>();
        var before = setLocal(&Handler);
        try
        {
            action();
        }
        finally
        {
            setLocal(before);
        }
        var lines = collected;
        collected = previous;
        return lines;
    }

    private static delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, nint, void>,
        delegate* unmanaged<byte*, int, byte*, int, byte*, nint, void>> SetLocalHandler()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_local", out var setLocal)) return null;
        if (vsnprintf == null)
        {
            if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "vsnprintf", out var format))
                return null;
            vsnprintf = (delegate* unmanaged<byte*, nuint, byte*, nint, int>)format;
        }
        return (delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, nint, void>,
            delegate* unmanaged<byte*, int, byte*, int, byte*, nint, void>>)setLocal;
    }

    /// <summary>alsa-lib's local error handler: (file, line, function, errno, format, va_list).</summary>
    [UnmanagedCallersOnly]
    private static void Handler(byte* file, int line, byte* function, int err, byte* format, nint args)
    {
        try
        {
            const int size = 1024;
            byte* text = stackalloc byte[size];
            int n = vsnprintf(text, size, format, args);
            string message = n > 0 ? Marshal.PtrToStringUTF8((nint)text, Math.Min(n, size - 1)) : "";
            string entry = $"ALSA lib {Marshal.PtrToStringUTF8((nint)file)}:{line}:({Marshal.PtrToStringUTF8((nint)function)}) {message}";
            if (err != 0) entry += ": " + Marshal.GetPInvokeErrorMessage(Math.Abs(err));
            collected?.Add(entry);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
