namespace ThirteenHands.Shell;

/// <summary>Who hears that a player setting changed, in one runtime (kept by the runtime).</summary>
internal sealed class SettingsListeners
{
    public Action? Changed;
}
