using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Lobby;

/// <summary>
/// The Controls panel of the Option tab: each action with its key; pressing a row waits for the new key (a key
/// another action had goes to that action in exchange). Escape stays the back key.
/// </summary>
public sealed class Ctr_Controls : Behaviour
{
    public static readonly (KeyAction Action, string En, string Ko)[] Rows =
    {
        (KeyAction.SwapPick, "Pick / swap card", "카드 선택 / 교체"),
        (KeyAction.Skill, "Skill attack", "스킬 공격"),
        (KeyAction.Guide, "Game Guide", "게임 가이드"),
        (KeyAction.Pause, "Pause", "일시 정지"),
        (KeyAction.Back, "Back", "뒤로"),
        (KeyAction.Fullscreen, "Fullscreen", "전체 화면"),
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
        SetNote(Device.IsKorean ? "바꿀 동작을 누르세요." : "Press an action to change its key.");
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
        SetNote(Device.IsKorean ? $"'{ActionName(action)}'에 쓸 키를 누르세요." : $"Press the new key for {ActionName(action)}.");
        Refresh();
    }

    public void BtnDefaultsClicked()
    {
        StopWaiting();
        Keys.Reset();
        PlayerSettings.SaveKeys();
        SetNote(Device.IsKorean ? "기본 키로 되돌렸습니다." : "The default keys are back.");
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
            KeyBindings.Outcome.EscapeIsBack => Device.IsKorean ? "Esc는 '뒤로' 키로 남습니다." : "Escape stays the back key.",
            KeyBindings.Outcome.Swapped => Device.IsKorean
                ? $"{cap}: {ActionName(action)}. {ActionName(had)}: {KeyBindings.CapOf(Keys.Of(had))}."
                : $"{cap} is now {ActionName(action)}; {ActionName(had)} takes {KeyBindings.CapOf(Keys.Of(had))}.",
            _ => Device.IsKorean ? $"{cap}: {ActionName(action)}." : $"{cap} is now {ActionName(action)}.",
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
        foreach (var (a, en, ko) in Rows)
            if (a == action) return Device.IsKorean ? ko : en;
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
