/*
 * Tests the modal dialog on a headless host: opening it as an alert, a confirmation, an exit
 * question or an error, and answering it by a button or by CancelPopup. A show call fills the
 * texts and stores the callback; a button passes true or false to that callback and then closes
 * the panel. Alerts also set DisableCancelPopup, which makes CancelPopup do nothing until a button
 * clears it. The fixture creates the dialog and steps one frame before each test, and Record logs
 * each answer together with the state of the panel at that moment.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Shell;

public sealed class DialogMgrTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DialogMgr dialog;
    private readonly List<string> events = new();

    public DialogMgrTests()
    {
        dialog = DialogMgr.Create();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The panel state is read when the callback runs, not when Record is called, so
    /// "alert:True:open" proves that the answer came before the closing.
    /// </summary>
    private Action<bool> Record(string name) => allow =>
        events.Add($"{name}:{allow}:{(dialog.Obj_DialogPan!.ActiveSelf ? "open" : "closed")}");

    /// <summary>
    /// Reads the panel object itself, so the tests judge what is shown and not only the manager's
    /// IsOpen.
    /// </summary>
    private bool Open => dialog.Obj_DialogPan!.ActiveSelf;

    [Fact]
    public void Starts_closed_and_registers_itself()
    {
        Assert.Same(dialog, DialogMgr.Instance);
        Assert.False(Open);
        Assert.False(dialog.IsOpen);
    }

    [Fact]
    public void An_alert_shows_one_button_refuses_cancel_and_closes_on_OK_only()
    {
        dialog.ShowAlert("Title", "Message", Record("alert"), "Fine");
        host.Step();
        Assert.True(Open);
        Assert.Equal(("Title", "Message", "Fine"), (dialog.lbl_title!.Text, dialog.lbl_detail!.Text, dialog.lbl_btnOK!.Text));
        Assert.False(dialog.Obj_BtnNO!.ActiveSelf);
        Assert.False(dialog.Obj_BtnCancel!.ActiveSelf);
        Assert.True(dialog.DisableCancelPopup);

        // Cancelling an alert must neither close it nor answer it; the empty event list covers the
        // second half.
        dialog.CancelPopup();
        Assert.True(Open);
        Assert.Empty(events);

        host.Click("btn_dialog_ok");
        // The answer arrives while the panel is still up.
        Assert.Equal(new[] { "alert:True:open" }, events);
        Assert.False(Open);
        Assert.False(dialog.DisableCancelPopup);
    }

    [Theory]
    [InlineData("btn_dialog_ok", true)]
    [InlineData("btn_dialog_no", false)]
    [InlineData("btn_dialog_cancel", false)]
    [InlineData("back", false)]
    public void A_confirmation_closes_on_each_of_its_controls(string control, bool answer)
    {
        dialog.ShowConfirm("Q", "Sure?", Record("confirm"), "YES", "NO");
        host.Step();
        Assert.True(dialog.Obj_BtnNO!.ActiveSelf);
        Assert.True(dialog.Obj_BtnCancel!.ActiveSelf);
        Assert.Equal("NO", dialog.lbl_btnNO!.Text);

        // The back case calls CancelPopup directly, the same call that an alert refuses, and here
        // it counts as the answer false.
        if (control == "back") dialog.CancelPopup();
        else host.Click(control);
        Assert.Equal(new[] { $"confirm:{answer}:open" }, events);
        Assert.False(Open);
    }

    [Fact]
    public void A_second_show_replaces_texts_and_callback_without_calling_the_old_one()
    {
        dialog.ShowAlert("A", "first", Record("first"), "OK");
        // Only the texts, buttons and callback are replaced; the first callback is dropped without
        // an answer.
        dialog.ShowConfirm("B", "second", Record("second"), "OK", "NO");
        Assert.Equal("second", dialog.lbl_detail!.Text);
        // Cancel stays refused: the alert's flag is only cleared by a button.
        dialog.CancelPopup();
        Assert.True(Open);
        Assert.Empty(events);

        // Any button closes the dialog and clears the flag, even though CancelPopup was refused
        // just before.
        dialog.BtnClicked(false);
        Assert.Equal(new[] { "second:False:open" }, events);
        Assert.False(Open);

        // The callback stays stored after it was called.
        dialog.Obj_DialogPan!.SetActive(true);
        // The panel was reopened by hand without a show call, so an answer can only come from the
        // callback kept from before.
        dialog.BtnClicked(true);
        Assert.Equal("second:True:open", events[^1]);
    }

    [Fact]
    public void A_dialog_without_callback_closes_on_any_button()
    {
        // A null callback is allowed: the button then just closes the panel.
        dialog.ShowConfirm("", "No callback", null, "OK", "NO");
        host.Click("btn_dialog_no");
        Assert.False(Open);
        dialog.ShowAlert("", "No callback", null, "OK");
        host.Click("btn_dialog_ok");
        Assert.False(Open);
    }

    [Fact]
    public void The_dialog_blocks_the_pointer_for_what_lies_under_it()
    {
        var canvas = Canvas.Create("screen");
        var under = new GameObject("btn_under", canvas.Transform);
        under.AddComponent<UIRect>().Place(new Vector2(0, 0), new Vector2(60, 60), new Vector2(100, 100));
        under.AddComponent<Image>();
        int clicks = 0;
        under.AddComponent<Button>().OnClick += () => clicks++;
        // Proves that the button reacts while no dialog is up, so the unchanged count further down
        // is the dialog's doing.
        host.Click("btn_under");
        Assert.Equal(1, clicks);

        dialog.ShowExitGame();
        host.Step();
        // The tap lands where the button was placed, yet the dialog above takes it; neither this
        // tap nor the next closes the dialog.
        host.Tap(new Vector2(60, 60));
        host.Tap(new Vector2(360, 640));
        Assert.Equal(1, clicks);
        Assert.True(Open);
    }

    [Theory]
    [InlineData("btn_dialog_ok", true)]
    [InlineData("btn_dialog_no", false)]
    [InlineData("back", false)]
    public void Exit_question_quits_only_on_OK(string control, bool quits)
    {
        dialog.ShowExitGame();
        host.Step();
        // The title is empty and the NO button reads CANCEL, so pressing it means staying in the
        // game.
        Assert.Equal(("", "Exit Game?", "OK", "CANCEL"),
            (dialog.lbl_title!.Text, dialog.lbl_detail!.Text, dialog.lbl_btnOK!.Text, dialog.lbl_btnNO!.Text));
        if (control == "back") dialog.CancelPopup();
        else host.Click(control);
        // Closing and quitting are separate: each control closes the panel, but only OK requests
        // the quit.
        Assert.Equal(quits, Device.QuitRequested);
        Assert.False(Open);

        // Asking again works the same way.
        dialog.ShowExitGame();
        Assert.True(Open);
    }

    [Fact]
    public void The_error_alert_quits_whatever_the_answer()
    {
        dialog.ShowNetError();
        Assert.Equal(("Error", "Game Error!\nRestrat Game!", "OK"), (dialog.lbl_title!.Text, dialog.lbl_detail!.Text, dialog.lbl_btnOK!.Text));
        // The error is an alert, so cancelling is refused and the quit request has to wait for a
        // button.
        dialog.CancelPopup();
        Assert.False(Device.QuitRequested);
        // False is passed on purpose: the answer is ignored, and even a refusal ends in a quit
        // request.
        dialog.BtnClicked(false);
        Assert.True(Device.QuitRequested);
    }

    [Fact]
    public void The_manager_belongs_to_its_screen()
    {
        host.Runtime.Scenes.Register("Next", () => { });
        host.LoadScene("Next");
        // The manager goes away with its scene and clears Instance, so code in a screen without a
        // dialog must expect null.
        Assert.Null(DialogMgr.Instance);
    }
}
