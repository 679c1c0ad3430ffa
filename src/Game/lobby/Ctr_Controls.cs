using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Lobby;

/// <summary>
/// The Controls panel of the Option tab: each action with its key; pressing a row waits for the new key (a key
/// another action had goes to that action in exchange). Escape stays the back key.
/// </summary>
public sealed class Ctr_Controls : Behaviour
{
    /// <summary>Each action and the text key of its name.</summary>
    public static readonly (KeyAction Action, string TextKey)[] Rows =
    {
        (KeyAction.SwapPick, "controls.swapPick"),
        (KeyAction.Skill, "controls.skill"),
        (KeyAction.Guide, "controls.guide"),
        (KeyAction.Pause, "controls.pause"),
        (KeyAction.Back, "controls.back"),
        (KeyAction.Fullscreen, "controls.fullscreen"),
    };

    /// <summary>The key shown on each row's button, in the order of <see cref="Rows"/>.</summary>
    public Label?[] lbl_keys = new Label?[Rows.Length];
    public Label? lbl_note;

    /// <summary>The action waiting for its new key, or <see cref="KeyAction.Count"/>.</summary>
    public KeyAction Waiting { get; private set; } = KeyAction.Count;
    private bool releaseKeys;

    private static KeyBindings Keys => Input.Bindings;

    public void Open()
    {
        GameObject.SetActive(true);
        SetNote(Texts.Get("controls.pick"));
        Refresh();
    }

    public void Close()
    {
        StopWaiting();
        GameObject.SetActive(false);
    }

    /// <summary>A row pressed: its key is the next key pressed.</summary>
    public void BtnRowClicked(KeyAction action)
    {
        Waiting = action;
        Keys.Capturing = true;
        releaseKeys = false;
        SetNote(Texts.Format("controls.waiting", ActionName(action)));
        Refresh();
    }

    public void BtnDefaultsClicked()
    {
        StopWaiting();
        Keys.Reset();
        PlayerSettings.SaveKeys();
        SetNote(Texts.Get("controls.defaultsBack"));
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting == KeyAction.Count) return;
        for (var k = (Key)0; k < Key.Count; k++)
        {
            // The arrows and Tab move the focus; they are no action's key.
            if (k is Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab || !Input.GetKeyDown(k)) continue;
            Choose(k);
            return;
        }
    }

    // The keys are given back to the screens only after this frame's readers have run: the key just chosen must
    // not also act (an Escape closing the panel).
    protected override void LateUpdate()
    {
        if (!releaseKeys) return;
        releaseKeys = false;
        Keys.Capturing = false;
    }

    protected override void OnDisable()
    {
        Waiting = KeyAction.Count;
        Keys.Capturing = false;
    }

    private void Choose(Key key)
    {
        var action = Waiting;
        var had = Keys.ActionOf(key);
        var outcome = Keys.Rebind(action, key);
        Waiting = KeyAction.Count;
        releaseKeys = true;
        string cap = KeyBindings.CapOf(key);
        SetNote(outcome switch
        {
            KeyBindings.Outcome.EscapeIsBack => Texts.Get("controls.escapeStays"),
            KeyBindings.Outcome.Swapped => Texts.Format("controls.swapped", cap, ActionName(action), ActionName(had), KeyBindings.CapOf(Keys.Of(had))),
            _ => Texts.Format("controls.now", cap, ActionName(action)),
        });
        if (outcome != KeyBindings.Outcome.EscapeIsBack) PlayerSettings.SaveKeys();
        Refresh();
    }

    private void StopWaiting()
    {
        if (Waiting == KeyAction.Count) return;
        Waiting = KeyAction.Count;
        releaseKeys = true;
    }

    public static string ActionName(KeyAction action)
    {
        foreach (var (a, key) in Rows)
            if (a == action) return Texts.Get(key);
        return "";
    }

    private void SetNote(string text)
    {
        if (lbl_note != null) lbl_note.Text = text;
    }

    private void Refresh()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (lbl_keys[i] is not { } label) continue;
            label.Text = Rows[i].Action == Waiting ? "…"
                : Rows[i].Action == KeyAction.Back && Keys.Of(KeyAction.Back) != Key.Escape
                    ? KeyBindings.CapOf(Keys.Of(KeyAction.Back)) + " / Esc"
                    : KeyBindings.CapOf(Keys.Of(Rows[i].Action));
        }
    }
}
