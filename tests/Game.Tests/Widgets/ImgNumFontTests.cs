/*
 * Checks how ImgNumFont_Mgr turns a string into a centred row of sprite images. MakeFont builds
 * the widget under a canvas with its sprites already assigned, and a test then steps the headless
 * host so the widget starts before its row is inspected. Row and Glyphs read the result back from
 * the active children, so the assertions see order, size, colour and object identity as the scene
 * holds them. The cases cover missing glyphs, mixed sprite widths, pooling of images and icons
 * placed around the characters.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

public sealed class ImgNumFontTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The fields are filled before AddComponent, so the widget has its sprites and preset text
    /// from the moment it joins the object. addChildren runs earlier still, which lets a test put
    /// icons under the object first. The plus key is registered in both variants; withComma only
    /// governs the comma.
    /// </summary>
    private static ImgNumFont_Mgr MakeFont(bool withComma = true, ISprite?[]? digits = null, Action<GameObject>? addChildren = null,
        string preset = "")
    {
        var canvas = Canvas.Create("canvas");
        var go = new GameObject("img_gold", canvas.Transform);
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        addChildren?.Invoke(go);
        var font = new ImgNumFont_Mgr { numberSprites = digits ?? DigitSprites.Digits, curText = preset };
        if (withComma) font.stringSprites.Add(new ImgNumFont_Mgr.StringKeyMap { keyString = ",", valueSprite = DigitSprites.Comma });
        font.stringSprites.Add(new ImgNumFont_Mgr.StringKeyMap { keyString = "+", valueSprite = DigitSprites.Plus });
        return go.AddComponent(font);
    }

    /// <summary>
    /// Inactive children are filtered out and sibling order is kept, so the list reads left to
    /// right as drawn. Icons are children too and count as part of the row.
    /// </summary>
    private static List<GameObject> Row(ImgNumFont_Mgr font) =>
        font.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();

    private static List<ISprite?> Glyphs(ImgNumFont_Mgr font) =>
        Row(font).Select(g => g.GetComponent<Image>()?.Sprite).ToList();

    [Fact]
    public void A_text_set_before_the_widget_runs_is_drawn_when_it_runs()
    {
        var font = MakeFont(preset: "7");
        // Before the first step this call only replaces the preset "7" as the pending text. No
        // image exists until the widget runs, and then "+12" is drawn and "7" is not.
        font.SetStringImage("+12");
        Assert.Empty(Row(font));
        host.Step();
        Assert.Equal(new ISprite?[] { DigitSprites.Plus, DigitSprites.Digits[1], DigitSprites.Digits[2] }, Glyphs(font));
        Assert.Equal("+12", font.curText);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    public void A_comma_is_drawn_only_with_its_key_and_a_missing_one_leaves_no_gap(bool withComma, int images)
    {
        var font = MakeFont(withComma);
        host.Step();
        font.SetSpace(4);
        font.SetStringImage("1,250");
        var row = Row(font);
        Assert.Equal(images, row.Count);
        // In "1,250" the second image is the comma when its key exists; without the key the 2
        // moves up into that place, which shows the character was skipped and not left blank.
        Assert.Equal(withComma ? DigitSprites.Comma : DigitSprites.Digits[2], row[1].GetComponent<Image>()!.Sprite);

        // The images sit side by side with the layout's spacing and the row fits them.
        var rects = row.Select(g => g.GetComponent<UIRect>()!.CanvasRect).ToList();
        for (int i = 1; i < rects.Count; i++) Assert.Equal(rects[i - 1].Right + 4, rects[i].X, 3);
        float width = rects.Sum(r => r.W) + 4 * (rects.Count - 1);
        Assert.Equal(width, font.GetComponent<UIRect>()!.SizeDelta.X, 3);
        // The object is anchored at the canvas centre with no offset, so the middle of the row
        // must stay at x = 360 whatever its width.
        Assert.Equal(360, rects[0].X + width / 2, 3);
        if (withComma) Assert.True(rects[1].W < rects[2].W / 1.5f, "the comma is narrower than a digit");
    }

    [Fact]
    public void A_row_mixing_plain_and_proportional_sprites_keeps_each_at_its_own_width()
    {
        // Plain digit sprites take the template's size; the comma is proportional and narrower.
        var plain = Enumerable.Range(0, 10).Select(d => (ISprite?)new DrawnSprite("plain_" + d, (_, _, _) => { })).ToArray();
        var font = MakeFont(digits: plain);
        host.Step();
        // A proportional sprite keeps the template height and gets its width from height times
        // aspect.
        float commaWidth = ImgNumFont_Mgr.DefaultCharSize.Y * DigitSprites.Comma.Aspect;

        // The order matters: a place goes from comma to digit and back between texts, so an image
        // that kept the width of its previous glyph would fail here.
        foreach (var text in new[] { ",5", "55", "5,5,5", "555" })
        {
            font.SetStringImage(text);
            var widths = Row(font).Select(g => g.GetComponent<UIRect>()!.SizeDelta).ToList();
            for (int i = 0; i < text.Length; i++)
            {
                var expected = text[i] == ',' ? new Vector2(commaWidth, ImgNumFont_Mgr.DefaultCharSize.Y) : ImgNumFont_Mgr.DefaultCharSize;
                Assert.True(Vector2.Distance(expected, widths[i]) < 1e-3f, $"\"{text}\"[{i}] is {widths[i]}, not {expected}");
            }
        }
    }

    [Fact]
    public void A_digit_beyond_the_sprite_array_draws_nothing()
    {
        // Only sprites 0 to 4 are supplied, so in "1594" the 5 and the 9 have no entry and the row
        // closes up to 1 and 4.
        var font = MakeFont(digits: DigitSprites.Digits.Take(5).ToArray<ISprite?>());
        host.Step();
        font.SetStringImage("1594");
        Assert.Equal(new ISprite?[] { DigitSprites.Digits[1], DigitSprites.Digits[4] }, Glyphs(font));
    }

    [Fact]
    public void Images_return_to_the_pool_and_are_reused_before_new_ones_are_made()
    {
        var font = MakeFont();
        host.Step();
        font.SetStringImage("88,888");
        var first = Row(font).ToHashSet();
        // CreatedImages counts images made so far, not images in use: six characters make six, and
        // "7" then leaves one in the row and five in the pool.
        Assert.Equal(6, font.CreatedImages);

        font.SetStringImage("7");
        Assert.Single(Row(font));
        Assert.Equal(5, font.Trans_PoolObject!.ChildCount);
        Assert.False(font.Trans_PoolObject.GameObject.ActiveSelf);

        font.SetStringImage("12,345");
        Assert.Equal(6, font.CreatedImages);
        Assert.True(first.SetEquals(Row(font)));

        font.SetStringImage("1,234,567");
        // Nine characters need the six existing images plus three new ones, which empties the
        // pool.
        Assert.Equal(9, font.CreatedImages);
        Assert.True(first.IsSubsetOf(Row(font)));
        Assert.Equal(0, font.Trans_PoolObject.ChildCount);
    }

    [Fact]
    public void Icons_frame_the_characters_and_take_the_colour_change_with_them()
    {
        GameObject Icon(GameObject parent, string name)
        {
            var icon = new GameObject(name, parent.Transform);
            icon.AddComponent<UIRect>().SizeDelta = new Vector2(20, 20);
            icon.AddComponent<Image>();
            return icon;
        }
        GameObject? coin = null, gapL = null, gapR = null, star = null;
        var font = MakeFont(addChildren: go =>
        {
            coin = Icon(go, "coin");
            gapL = Icon(go, "gapL");
            gapR = Icon(go, "gapR");
            star = Icon(go, "star");
        });
        font.leftIcon = coin;
        font.leftIconAddSpace = gapL;
        font.rightIconAddSpace = gapR;
        font.rightIcon = star;
        font.SetColor = new Color(255, 230, 160);
        host.Step();

        font.SetStringImage("42");
        // The second text grows the row from two characters to five, so the right-hand icons must
        // move behind the new images. Two icons, five characters and two icons give nine.
        font.SetStringImage("1,000");
        var names = Row(font).Select(g => g.Name).ToList();
        Assert.Equal(new[] { "coin", "gapL" }, names.Take(2));
        Assert.Equal(new[] { "gapR", "star" }, names.TakeLast(2));
        Assert.Equal(9, names.Count);
        Assert.All(Row(font).Skip(2).SkipLast(2), g => Assert.Equal(font.SetColor, g.GetComponent<Image>()!.Color));

        font.ChangeColor(Color.Red);
        Assert.All(Row(font), g => Assert.Equal(Color.Red, g.GetComponent<Image>()!.Color));
        // ChangeColor lasts only until the next text: the redrawn character goes back to SetColor.
        // Index 2 is the character, after coin and gapL.
        font.SetStringImage("5");
        Assert.Equal(font.SetColor, Row(font)[2].GetComponent<Image>()!.Color);
        Assert.Equal(new[] { "coin", "gapL", "img_char", "gapR", "star" }, Row(font).Select(g => g.Name));
    }
}
