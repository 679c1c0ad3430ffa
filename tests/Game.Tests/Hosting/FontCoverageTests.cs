using System.Text;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Hosting;

/// <summary>
/// No missing-glyph box on any screen: the window's glyph atlas is built from the game's literals and the tables'
/// texts, the bundled font maps every one of those code points, and every text the screens draw in either
/// language stays inside that atlas.
/// </summary>
public sealed class FontCoverageTests
{
    private static readonly Lazy<HashSet<int>> Atlas = new(() =>
    {
        var options = Program.WindowOptions();
        return [.. GlyphSet.Collect(options.TextAssemblies, options.ExtraTexts)];
    });

    private static byte[] FontBytes()
    {
        var options = Program.WindowOptions();
        return options.FontPath != null ? File.ReadAllBytes(options.FontPath) : options.FontData!;
    }

    private static string Show(int cp) => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'";

    [Fact]
    public void The_bundled_font_maps_every_code_point_of_the_atlas()
    {
        var font = TrueTypeCmap.CodePoints(FontBytes());
        Assert.Contains('A', font);
        Assert.Contains('한', font);
        var substitutes = GlyphSet.LookAlikes.ToDictionary(l => l.Missing, l => l.Substitute);
        var missing = Atlas.Value
            .Where(cp => !font.Contains(cp) && !(substitutes.TryGetValue(cp, out var s) && font.Contains(s)))
            .Select(Show).ToList();
        Assert.True(missing.Count == 0, "The font has no glyph for " + string.Join(", ", missing));
    }

    [Fact]
    public void The_atlas_takes_the_texts_of_the_shipped_tables()
    {
        var stages = new List<DataStage>();
        TableLoader.LoadStageTable(stages);
        var texts = TableTexts.Of(stages);
        Assert.Contains(stages[0].name, texts);
        Assert.Contains(stages[^1].List_Mob[0], texts);
        // Then every text of the two text tables: the Korean ones are literals nowhere in the code.
        Assert.Equal(texts.Concat(ThirteenHands.Widgets.Texts.All()), Program.WindowOptions().ExtraTexts);
        Assert.Contains("게임을 종료할까요?", Program.WindowOptions().ExtraTexts);

        // A stage renamed in the table alone (no literal in the code has these syllables) still gets its glyphs.
        var renamed = GlyphSet.Collect([], TableTexts.Of([new DataStage(System.Text.Json.JsonDocument.Parse(
            """{"name": "뽀뽁 숲", "mob": "Slime", "atk": 1, "hp": 1, "turn": 5, "gold": 1}""").RootElement)]));
        Assert.Contains((int)'뽀', renamed);
        Assert.Contains((int)'뽁', renamed);
    }

    [Fact]
    public void Every_tip_of_the_loading_screen_is_in_the_atlas_in_both_languages()
    {
        // The tip screen picks one at random, so the screen drive below may never show some of them.
        var outside = LoadingSceneMgr.Strs_Tip.Concat(LoadingSceneMgr.Strs_Tip_Kor)
            .SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsControl(r) && !Atlas.Value.Contains(r.Value))
            .Select(r => Show(r.Value)).Distinct().ToList();
        Assert.True(outside.Count == 0, "Tip glyphs not in the atlas: " + string.Join(", ", outside));
    }

    /// <summary>What a player can see: the boot and the tutorial, a stage played to its end, the panels, the results, the adverts.</summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        string[] scenarios = ["tutorial", "stage", "pause", "guide", .. ResultDemo.Modes, .. HouseAdDemo.Modes];
        foreach (var lang in new[] { "en", "ko" })
            foreach (var s in scenarios) data.Add(lang, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_a_screen_draws_is_in_the_atlas(string lang, string scenario)
    {
        using var host = new HeadlessHost(seed: 7) { RenderFrames = true };
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        host.Renderer.TextDrawn += t => drawn.Add(t);
        var options = new GameOptions { DataDir = host.DataFolder, Language = lang };
        options = scenario switch
        {
            "tutorial" => options with { AutoPlay = true },
            "stage" => options with { Stage = 3, AutoPlay = true },
            "pause" => options with { Stage = 1, Presses = [("btn_pause", 5f)] },
            "guide" => options with { Stage = 1, Presses = [("btn_guide", 5f)] },
            _ => options with { Demo = scenario },
        };
        GameBoot.Start(host.Runtime, options);
        host.StepSeconds(scenario is "tutorial" or "stage" ? 90f : 10f);

        Assert.NotEmpty(drawn);
        var outside = new SortedSet<string>();
        foreach (var text in drawn)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune) && !Atlas.Value.Contains(rune.Value)) outside.Add($"{Show(rune.Value)} in \"{text}\"");
        Assert.True(outside.Count == 0, "Drawn but not in the atlas: " + string.Join("; ", outside));
    }

    [Fact]
    public void The_korean_screens_do_draw_hangul()
    {
        // Guards the test above against a language switch that silently shows English only.
        using var host = new HeadlessHost(seed: 7) { RenderFrames = true };
        var drawn = new StringBuilder();
        host.Renderer.TextDrawn += t => drawn.Append(t);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Language = "ko" });
        host.StepSeconds(12f);
        Assert.Contains(drawn.ToString().EnumerateRunes(), r => r.Value is >= 0xAC00 and <= 0xD7A3);
    }
}
