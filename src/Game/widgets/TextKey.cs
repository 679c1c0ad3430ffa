using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Keeps a label showing the text of its key in the current language: set when it shows, and again whenever the
/// player picks another language.
/// </summary>
public sealed class TextKey : Behaviour
{
    public string Key = "";
    private Label? label;
    private Action? relabel;

    protected override void OnEnable()
    {
        Apply();
        Texts.Changed += relabel ??= Apply;
    }

    protected override void OnDisable() => Texts.Changed -= relabel;

    public void Apply()
    {
        label ??= GetComponent<Label>();
        if (label != null && Key.Length > 0) label.Text = Texts.Get(Key);
    }
}

/// <summary>Gives a label or a button's caption a text key.</summary>
public static class TextKeys
{
    public static Label Keyed(this Label label, string key)
    {
        var k = label.GameObject.GetComponent<TextKey>() ?? label.GameObject.AddComponent<TextKey>();
        k.Key = key;
        k.Apply();
        return label;
    }

    /// <summary>The caption label UiKit.Button made ("lbl_" + the button's name).</summary>
    public static Button Keyed(this Button button, string key)
    {
        var go = button.GameObject;
        var caption = go.Transform.Find("lbl_" + go.Name)?.GameObject.GetComponent<Label>()
            ?? throw new InvalidOperationException($"Button '{go.Name}' has no caption label.");
        caption.Keyed(key);
        return button;
    }
}
