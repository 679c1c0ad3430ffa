/*
 * Builds the Status tab into a given panel and returns its Ctr_Status. Card makes one ability row
 * and packs its parts into an UpgradeRow; Build calls it for health, guard and recovery with the
 * matching click handler. The controller then holds the same labels and buttons twice, in the rows
 * and in single fields, so the fields must be assigned after the cards exist.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Status tab: a title over three ability cards (health, guard, recovery), each with its icon, name, value
/// and an upgrade button that shows the next level's price.
/// </summary>
public static class StatusTabLayout
{
    /// <summary>
    /// The cards stand 150 apart (-142, 8, 158), which leaves 12 between them at this height. A
    /// taller card needs wider steps.
    /// </summary>
    public static readonly Vector2 CardSize = new(640, 138);
    public static readonly Vector2 UpButtonSize = new(230, 92);
    private static readonly Color Caption = new(176, 188, 226);

    public static Ctr_Status Build(GameObject panel, OutGameMgr mgr)
    {
        var ctr = panel.AddComponent<Ctr_Status>();
        ctr.snd_upgrade = SoundBank.Get(SoundId.Upgrade);
        var t = panel.Transform;
        var title = Text(Child(t, "lbl_statusTitle", new Vector2(0, -248), new Vector2(600, 56)), "", 40, new Color(255, 222, 140)).Keyed("status.title");

        ctr.Health = Card(t, "Obj_Health", -142, LobbyArt.Heart, "status.health",
            LobbyArt.HealthRed, "btn_upHealth", "lbl_health", "lbl_goldHealth", ctr.BtnClicked_Health);
        ctr.Guard = Card(t, "Obj_Guard", 8, LobbyArt.Shield, "status.guard",
            LobbyArt.GuardBlue, "btn_upGuard", "lbl_guard", "lbl_goldGuard", ctr.BtnClicked_Guard);
        ctr.Recovery = Card(t, "Obj_Recovery", 158, LobbyArt.Cross, "status.recovery",
            LobbyArt.RecoveryGreen, "btn_upRecovery", "lbl_recovery", "lbl_goldRecovery", ctr.BtnClicked_Recovery);
        (ctr.lbl_health, ctr.lbl_goldHealth, ctr.btn_upHealth) = (ctr.Health.Value, ctr.Health.Price, ctr.Health.Up);
        (ctr.lbl_guard, ctr.lbl_goldGuard, ctr.btn_upGuard) = (ctr.Guard.Value, ctr.Guard.Price, ctr.Guard.Up);
        (ctr.lbl_recovery, ctr.lbl_goldRecovery, ctr.btn_upRecovery) = (ctr.Recovery.Value, ctr.Recovery.Price, ctr.Recovery.Up);

        var hint = Text(Child(t, "lbl_statusHint", new Vector2(0, 252), new Vector2(640, 34)),
            "", 20, Caption).Keyed("status.hint");
        _ = mgr;
        return ctr;
    }

    /// <summary>
    /// Lays a card out from its centre: icon on the left, texts in the box from -210 to 30, and the
    /// button from 63 to 293. The accent colours only the card's edge.
    /// </summary>
    private static Ctr_Status.UpgradeRow Card(Transform parent, string name, float y, ISprite icon, string caption,
        Color accent, string buttonName, string valueName, string priceName, Action onClick)
    {
        var card = Child(parent, name, new Vector2(0, y), CardSize);
        Picture(card, ResultArt.Face(new Color(58, 68, 116), new Color(30, 36, 68), accent.WithAlpha(200), 24, 3));
        var ct = card.Transform;
        // Drops the first four characters of the name, so "Obj_Health" gives "img_health". Every
        // card name must carry a prefix of that length; a name shorter than four characters would
        // throw.
        Picture(Child(ct, "img_" + name[4..].ToLowerInvariant(), new Vector2(-262, 0), new Vector2(84, 84)), icon);
        var label = Text(Child(ct, "lbl_" + name[4..].ToLowerInvariant() + "Name", new Vector2(-90, -28), new Vector2(240, 36)),
            "", 24, Caption, TextAlign.Left).Keyed(caption);
        // Shares the caption's box, with the caption aligned left and the level right, so both
        // stand on one line.
        var level = Text(Child(ct, valueName + "Level", new Vector2(-90, -28), new Vector2(240, 36)), "", 22, ResultArt.GoldLight, TextAlign.Right);
        var value = Text(Child(ct, valueName, new Vector2(-90, 18), new Vector2(240, 60)), "", 48, Color.White, TextAlign.Left);
        // Stands at the right end of the value's line in the same way, opposite the current value.
        var next = Text(Child(ct, valueName + "Next", new Vector2(-90, 22), new Vector2(240, 40)), "", 28, new Color(170, 240, 160), TextAlign.Right);

        var up = Button(ct, buttonName, "", new Vector2(178, 0), UpButtonSize, Green, _ => onClick(), 28);
        var bt = up.GameObject.Transform;
        var caption2 = Edged(Text(Child(bt, "lbl_upCaption", new Vector2(0, -24), new Vector2(200, 30)), "", 20, new Color(236, 255, 226)), Green);
        var coin = Child(bt, "img_coin", new Vector2(-72, 14), new Vector2(34, 34));
        Picture(coin, ResultArt.Coin);
        var price = Edged(Text(Child(bt, priceName, new Vector2(16, 14), new Vector2(150, 40)), "", 30, ResultArt.GoldLight, TextAlign.Center), Green);
        // The order of the arguments matters: several of them are labels, so swapping two would
        // still compile and put numbers in the wrong place.
        return new Ctr_Status.UpgradeRow(value, next, level, price, caption2, coin, up);
    }

}
