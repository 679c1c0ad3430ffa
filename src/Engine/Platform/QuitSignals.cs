using System.Runtime.InteropServices;

namespace ThirteenHands.Engine;

/// <summary>
/// Termination signals (SIGTERM, Ctrl+C, a closed terminal) become a quit request that the main loop carries out in
/// order, instead of ending the process on the spot. A second signal while the first is still pending ends the
/// process the usual way, so a hung loop can still be stopped.
/// </summary>
public static class QuitSignals
{
    public static IDisposable Install()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal (Windows has no SIGHUP).
            }
        }
        return new Registrations(registrations);
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (Device.QuitRequested) return;
        context.Cancel = true;
        Device.QuitFromSignal(context.Signal.ToString());
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in all) r.Dispose();
            all.Clear();
        }
    }
}
