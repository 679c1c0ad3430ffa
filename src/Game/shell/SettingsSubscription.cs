namespace ThirteenHands.Shell;

/// <summary>Whether this runtime's settings applier listens to setting changes already (kept by the runtime).</summary>
internal sealed class SettingsSubscription
{
    public bool Done { get; set; }
}
