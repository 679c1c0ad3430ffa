/*
 * Compares the English and Korean text tables key by key, then drives the running game through its
 * screens and looks for labels whose text neither table nor stage data explains. The screen tests
 * open a view, let the host step, and add what Strays finds to one list, which is asserted empty
 * at the end so a failure shows the gaps together. Strays gathers the active labels and FromTable
 * decides on each of them. The language is static state shared with the game, so Dispose puts it
 * back to English after a test.
 */
using System.Text.RegularExpressions;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;
using ThirteenHands.Tests.AppData;
using ThirteenHands.Tests.Battle;
using ThirteenHands.Tests.Lobby;
using ThirteenHands.Tests.Result;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

/// <summary>The two text tables, and the game's screens drawn from them in both languages.</summary>
public sealed class TextTablesTests : IDisposable
{
    /// <summary>
    /// Null until a test assigns it; the tests that only read tables or build other hosts leave it
    /// so. The one-argument Strays needs it set.
    /// </summary>
    private UpgradeRig? rig;

    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so this runs
    /// between the "en" and "ko" cases too.
    /// </summary>
    public void Dispose()
    {
        // The rig goes first, while the language it ran with is still set.
        rig?.Dispose();
        Device.Language = "en";
    }

    /// <summary>
    /// Sorting the keys lets the tables list them in any order, and once the key sets are equal the
    /// ko[key] lookups below cannot throw.
    /// </summary>
    [Fact]
    public void Every_key_has_a_text_in_both_languages_and_the_same_placeholders()
    {
        var en = Texts.Table("en");
        var ko = Texts.Table("ko");
        // Two empty tables would agree with each other and pass the rest of the test, hence the
        // minimum size.
        Assert.True(en.Count > 100, "the English table did not load");
        Assert.Equal(en.Keys.Order(), ko.Keys.Order());
        // Joins the placeholders, format part included, in sorted order, so a translation may move
        // them: "{0} of {1}" and "{1}: {0}" both give "{0},{1}". Using one twice in a single
        // language still counts as a difference.
        static string Holes(string s) => string.Join(",", Regex.Matches(s, @"\{\d[^}]*\}").Select(m => m.Value).Order());
        foreach (var (key, text) in en)
        {
            // Only the guide's empty note of two pair is empty, in both.
            Assert.True(text.Length > 0 || ko[key].Length == 0, key);
            // The mirror of the check above; with both, a text may be empty only if its
            // counterpart is empty too.
            Assert.True(ko[key].Length > 0 || text.Length == 0, key);
            Assert.True(Holes(text) == Holes(ko[key]), $"{key}: \"{text}\" and \"{ko[key]}\" fill different values");
        }
    }

    [Fact]
    public void The_english_forms_are_the_ones_the_game_always_showed()
    {
        Assert.Equal("Please check the Game Guide from the Option menu.", Texts.Of("en", "tip.3"));
        Assert.Equal("START", Texts.Of("en", "home.start"));
        Assert.Equal("Exit Game?", Texts.Of("en", "dialog.exitGame"));
        Assert.Equal("<size=20>wait for few min.</size>", Texts.Of("en", "shop.wait"));
    }

    /// <summary>A drawn text is a table text, a table format filled with numbers or names, or only figures and marks.</summary>
    private static bool FromTable(string shown, string language, IReadOnlyCollection<string> names)
    {
        // Stage and monster names come from the stage data, not from the text tables, so they are
        // let through by name.
        if (shown.Length == 0 || names.Contains(shown)) return true;
        // Card faces: their ranks are the same in every language; the guide button's mark.
        if (shown is "A" or "K" or "Q" or "J" or "?") return true;
        // The letters of "size" and "Max" are single members of the character class, so
        // "<size=20>12/30</size>" passes while a label with any other letter goes on to the table.
        if (Regex.IsMatch(shown, @"^[\d\s.,:%+\-x×/()<>=size\-Max]*$")) return true;
        foreach (var text in Texts.Table(language).Values)
        {
            if (text == shown) return true;
            // A text without a placeholder can only match exactly, which was just tried.
            if (!text.Contains('{')) continue;
            // Regex.Escape turns "{" into "\{" but leaves "}" alone, which is why the search looks
            // for a backslash before the opening brace only. "Lv.{0}" becomes "^Lv\..+?$" and
            // accepts "Lv.12"; a placeholder has to be filled with at least one character.
            var pattern = "^" + Regex.Replace(Regex.Escape(text), @"\\\{\d[^}]*}", ".+?") + "$";
            // Singleline lets the dot match a line break, so a filled-in value may span lines.
            if (Regex.IsMatch(shown, pattern, RegexOptions.Singleline)) return true;
        }
        return false;
    }

    /// <summary>
    /// For tests built on the UpgradeRig, whose data is the current AppDataMgr instance.
    /// </summary>
    private List<string> Strays(string language) => Strays(rig!.Host, AppDataMgr.Instance, language);

    /// <summary>Every shown label that is not a table text, as "name=\"text\"".</summary>
    private static List<string> Strays(HeadlessHost host, AppDataMgr app, string language)
    {
        // Append joins each stage's own name to its monsters' names.
        var names = app.Data_ListStage.SelectMany(s => s.List_Mob.Append(s.name)).ToHashSet();
        // Labels on hidden objects are skipped, so a screen has to be open at the moment of the
        // call to be checked at all.
        return host.Runtime.FindAll<Label>()
            .Where(l => l.GameObject.ActiveInHierarchy && !FromTable(l.Text, language, names))
            .Select(l => $"{l.GameObject.Name}=\"{l.Text}\"").ToList();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_label_on_the_lobby_tabs_the_shop_and_the_guide_comes_from_the_table(string language)
    {
        rig = new UpgradeRig(gold: 500, language: language);
        var strays = new List<string>();
        foreach (var tab in new[] { "Tab_Home", "Tab_Status", "Tab_Option" })
        {
            rig.OpenTab(tab);
            rig.Host.StepSeconds(0.3f);
            strays.AddRange(Strays(language).Select(s => tab + ": " + s));
        }
        // The loop ended on Tab_Option, which is still open for this click.
        rig.Host.Click("btn_guide");
        rig.Host.Step();
        strays.AddRange(Strays(language).Select(s => "guide: " + s));
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>
    /// The way a player goes: the shop, a stage battle once dealt, its pause and settings panels, the win, home
    /// again with the records panel holding that battle, and the exit dialog.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_label_of_a_stage_from_the_lobby_and_back_comes_from_the_table(string language)
    {
        rig = new UpgradeRig(gold: 500, language: language);
        var host = rig.Host;
        var strays = new List<string>();
        // Reads whatever is on screen at the moment of the call, so each click or key is followed
        // by a step before it.
        void Look(string where) => strays.AddRange(Strays(language).Select(s => where + ": " + s));

        host.Click("btn_shop");
        host.Step();
        Look("shop");
        host.PressKey(Key.Escape);
        host.Step();

        host.Click("btn_start");
        // Both conditions matter: the lines below dereference the battle and its GameUiMgr.
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, GameUiMgr: not null }, 20f), "no battle began");
        var battle = InGameMgr.Instance!;
        var ui = battle.GameUiMgr!;
        Assert.True(host.RunUntil(() => BattlePlay.CardsReady(ui), 10f), "the cards were never dealt");
        host.StepSeconds(1f);   // past the typing of the hands' names
        Look("battle");
        host.Click("btn_pause");
        host.Step();
        Look("pause");
        host.Click(BattlePanelsLayout.SettingsButtonName);
        host.Step();
        Look("settings");
        // Settings closes before the pause panel under it. The battle has to be resumed, since
        // pausing sets the time scale to 0 and it could not be played to a win.
        host.Click(BattlePanelsLayout.SettingsCloseName);
        host.Click("btn_resume");
        host.Step();

        Assert.True(BattlePlay.Win(host, ui), "the battle was not won");
        host.StepSeconds(3f);
        BattlePlay.CloseAdverts(host);
        Look("win");
        host.Click("btn_home");
        // OutGameMgr.Instance may still be null while the lobby loads, hence the null-conditional
        // access.
        Assert.True(host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 8f), "home never opened");
        host.StepSeconds(0.3f);

        host.Click("btn_records");
        host.Step();
        // Without a filled row the records check would pass on an empty panel.
        Assert.Contains(rig.Mgr.CtrRecords!.List_Rows, r => r.Text.Length > 0);
        Look("records");
        host.Click("btn_recordsClose");
        host.Step();

        host.PressKey(Key.Escape);
        host.Step();
        // Without this, a dialog that failed to open would leave only the home screen to read, and
        // the check would prove nothing about the dialog.
        Assert.True(DialogMgr.Instance!.IsOpen, "no exit dialog");
        Look("exit dialog");
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_label_of_the_lose_and_infinity_panels_and_the_tutorials_first_step_comes_from_the_table(string language)
    {
        var strays = new List<string>();
        // The block disposes the result host before the tutorial is launched below, as the engine
        // keeps one runtime per process.
        using (var result = new ResultRig(language: language))
        {
            result.StageGame(stage: 2, turns: 14);
            result.Result.ShowResultLose();
            result.Host.StepSeconds(3f);
            strays.AddRange(Strays(result.Host, result.Data, language).Select(s => "lose: " + s));
            // Both outcomes are shown by the same Result object, so it is switched off before the
            // infinity run is set up.
            result.Result.GameObject.SetActive(false);
            result.InfinityRun(huntMob: 12, startMob: 0);
            result.Result.ShowResultInfinity();
            result.Host.StepSeconds(3f);
            strays.AddRange(Strays(result.Host, result.Data, language).Select(s => "infinity: " + s));
        }

        using var app = new AppDataLaunch();
        var host = app.Launch();
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Language = language });
        Assert.True(host.RunUntil(() => InGameMgr.Instance?.GameUiMgr is { TutoStep: 1 }, 20f), "the tutorial never began");
        // Past the typing of its first line.
        host.StepSeconds(4f);
        strays.AddRange(Strays(host, AppDataMgr.Instance, language).Select(s => "tutorial: " + s));
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>
    /// The row cycles System, English, Korean and back to System. Three clicks walk the whole
    /// circle, with a relaunch in the middle to prove the choice was stored.
    /// </summary>
    [Fact]
    public void The_language_row_relabels_the_lobby_at_once_and_is_kept_for_the_next_launch()
    {
        rig = new UpgradeRig(language: "en");
        rig.OpenTab("Tab_Option");
        Assert.Equal("System", rig.Text("lbl_btn_language"));
        Assert.Equal("OPTION", rig.Text("lbl_optionTitle"));

        // The lobby is already English, so this click shows only in the row's own label and the
        // stored preference.
        rig.Host.Click("btn_language");
        rig.Host.Step();
        Assert.Equal("English", rig.Text("lbl_btn_language"));
        Assert.Equal("en", Prefs.GetString(LanguageChoice.PrefKey));

        rig.Host.Click("btn_language");
        rig.Host.Step();
        Assert.Equal("ko", Device.Language);
        Assert.Equal("한국어", rig.Text("lbl_btn_language"));
        // Labels of this tab and of the tab bar read Korean without a restart, hidden tabs' as soon as they show.
        Assert.Equal("옵션", rig.Text("lbl_optionTitle"));
        Assert.Equal("홈", rig.Text("lbl_Tab_Home"));
        Assert.Equal("켬", rig.Text("lbl_btn_music"));
        rig.OpenTab("Tab_Home");
        Assert.Equal("시작", rig.Text("lbl_btn_start"));

        // The rig was created with English, so Korean after the relaunch comes from the stored
        // choice.
        rig.Relaunch();
        Assert.Equal("ko", Device.Language);
        rig.OpenTab("Tab_Option");
        Assert.Equal("한국어", rig.Text("lbl_btn_language"));
        Assert.Contains("스테이지 플레이", rig.Text("lbl_gameInfo"));

        // Back to the system's language (the launch's, English here).
        rig.Host.Click("btn_language");
        rig.Host.Step();
        Assert.Equal("en", Device.Language);
        Assert.Equal("System", rig.Text("lbl_btn_language"));
        rig.OpenTab("Tab_Home");
        Assert.Equal("START", rig.Text("lbl_btn_start"));
    }

    [Fact]
    public void The_lang_option_wins_over_the_kept_choice()
    {
        rig = new UpgradeRig(language: "en");
        // The stored choice contradicts the option on purpose, so each result shows which of the
        // two won.
        Prefs.SetString(LanguageChoice.PrefKey, "ko");
        var options = new GameOptions { Language = "en", LanguageFrom = "--lang" };
        Assert.Equal("en", LanguageChoice.AtLaunch(options));
        // Only LanguageFrom changes while Language stays "en": a language taken from the
        // environment gives way to the stored choice, one given by --lang does not.
        Assert.Equal("ko", LanguageChoice.AtLaunch(options with { LanguageFrom = "LANG=en_US.UTF-8" }));
    }
}
