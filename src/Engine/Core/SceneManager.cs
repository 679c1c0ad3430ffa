/*
 * Forwards to the current runtime's scene registry, keeping no state.
 */
namespace ThirteenHands.Engine;

/// <summary>Scene loading for game code.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.Load(name, Runtime.Current);
    /// <summary>
    /// Keeps the old name until a deferred load runs.
    /// </summary>
    public static string ActiveScene => Runtime.Current.Scenes.ActiveScene;
}
