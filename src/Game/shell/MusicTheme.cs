/*
 * Names the theme a screen asks MusicPlayer for.
 */
namespace ThirteenHands.Shell;

/// <summary>
/// None must stay zero: MusicClips.Wanted starts there, meaning silence.
/// </summary>
public enum MusicTheme { None, Lobby, Battle }
