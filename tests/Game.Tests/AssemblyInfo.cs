// The engine keeps one current runtime per process (like a real game loop), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace ThirteenHands.Tests
{
    internal static class NoDialogs
    {
        // Games started by tests under a virtual display must never wait on a message box nobody closes.
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Set() => Environment.SetEnvironmentVariable("THIRTEENHANDS_NO_DIALOGS", "1");
    }
}
