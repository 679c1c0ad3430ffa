/*
 * Fills the given root with the shop and returns its Ctr_Shop. The controller is added first,
 * because the button handlers call it and it receives the view button and its two labels. The dim
 * is created before the panel, and the offer card holds the coins, the reward and the view button.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The shop panel over the lobby, built into its (hidden) root: a dim, the offer card with its video button, and the close button.</summary>
public static class ShopPanelLayout
{
    public static Ctr_Shop Build(GameObject root, OutGameMgr mgr)
    {
        var ctr = root.AddComponent<Ctr_Shop>();
        ctr.snd_reward = SoundBank.Get(SoundId.Reward);
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_ShopBody", Vector2.Zero, new Vector2(640, 760));
        var t = panel.Transform;
        var title = Text(Child(t, "lbl_shopTitle", new Vector2(0, -320), new Vector2(560, 60)), "", 40, new Color(255, 222, 140)).Keyed("shop.title");

        var offer = Child(t, "Obj_AdsOffer", new Vector2(0, -30), new Vector2(520, 420));
        Picture(offer, ResultArt.Face(new Color(70, 84, 140), new Color(34, 40, 76), ResultArt.Gold, 26));
        var o = offer.Transform;
        Picture(Child(o, "img_glow", new Vector2(0, -70), new Vector2(260, 260)), ResultArt.Glow);
        // Three coins 62 apart, each 92 wide, so neighbours overlap by 30. The middle one is
        // raised by 18: the centres are (-62, -86), (0, -104) and (62, -86).
        for (int i = 0; i < 3; i++)
            Picture(Child(o, "img_coin" + i, new Vector2((i - 1) * 62, -86 + (i == 1 ? -18 : 0)), new Vector2(92, 92)), ResultArt.Coin);
        // Takes the amount from the controller's constant, so the figure shown changes together
        // with it.
        Text(Child(o, "lbl_adsGold", new Vector2(0, 30), new Vector2(440, 70)), "+" + Ctr_Shop.RewardGold, 60, ResultArt.GoldLight);
        var info = Text(Child(o, "lbl_adsInfo", new Vector2(0, 86), new Vector2(460, 36)), "", 24, new Color(220, 226, 250)).Keyed("shop.info");

        // Built without a caption of its own, since the two labels below are separate children
        // that the controller can change independently.
        ctr.btn_adsView = Button(o, "btn_adsView", "", new Vector2(0, 160), new Vector2(340, 88), Orange, _ => ctr.Clicked_AdsView(), 32);
        var bt = ctr.btn_adsView.GameObject.Transform;
        Picture(Child(bt, "img_video", new Vector2(-118, 0), new Vector2(56, 56)), ResultArt.IconVideo);
        ctr.lbl_adsView = Edged(Text(Child(bt, "lbl_adsView", new Vector2(30, 0), new Vector2(240, 70)), Ctr_Shop.CaptionView, 32, Color.White), Orange);
        ctr.lbl_adsWait = Edged(Text(Child(bt, "lbl_adsWait", new Vector2(132, 0), new Vector2(66, 40)), "", 24, Color.White), Orange);
        // Hidden at first; its place at the right end of the button is kept for it.
        ctr.lbl_adsWait.GameObject.SetActive(false);

        var note = Text(Child(t, "lbl_shopNote", new Vector2(0, 228), new Vector2(560, 34)), "", 20, new Color(176, 188, 226)).Keyed("shop.note");
        Button(t, "btn_shopClose", "", new Vector2(0, 310), new Vector2(280, 80), Blue, _ => ctr.ClickedCLose(), 32).Keyed("common.close");
        _ = mgr;
        return ctr;
    }
}
