using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The first screen: the title while the app data manager reads the saves and the tables; its manager
/// <see cref="LogoMgr"/> then opens the tutorial for a new player, else the lobby.
/// </summary>
public static class BootScene
{
    public static void Build()
    {
        // The sounds are synthesized while the boot screen waits, not in the battle's first frames; without a sound
        // device they are never needed.
        if (Runtime.Current.Audio.Backend.IsAvailable) SoundBank.PrepareInBackground();
        DialogMgr.Create();
        var canvas = Canvas.Create("BootCanvas");
        var back = Stretched(canvas.Transform, "Img_Back");
        Picture(back, Backdrop);
        Text(At(canvas.Transform, "lbl_title", new System.Numerics.Vector2(360, 520), new System.Numerics.Vector2(640, 100)), "Thirteen Hands", 64, new Color(255, 222, 140));
        Text(At(canvas.Transform, "lbl_titleKo", new System.Numerics.Vector2(360, 600), new System.Numerics.Vector2(640, 60)), "열세 장의 패", 34, new Color(220, 226, 250));
        // Three aces, one of each of the first three suits, breathing gently under the title.
        for (int i = 0; i < 3; i++)
        {
            var card = At(canvas.Transform, "Img_Card" + i, new System.Numerics.Vector2(250 + i * 110, 800 - (i == 1 ? 20 : 0)), new System.Numerics.Vector2(100, 140));
            Picture(card, Content.CardArt.Face);
            var ink = Content.CardArt.Ink(i, false);
            var num = Text(Child(card.Transform, "num", new System.Numerics.Vector2(-28, -46), new System.Numerics.Vector2(40, 40)), "A", 30, ink);
            num.ShadowColor = Color.Clear;
            var symbol = Picture(Child(card.Transform, "suit", new System.Numerics.Vector2(0, 10), new System.Numerics.Vector2(56, 56)), Content.CardArt.SuitSprites()[i]);
            symbol.Color = ink;
            SuitInkLook.Add(card, i, num, symbol);
            card.AddComponent<Bob>().Phase = i * 0.9f;
        }
        var status = Text(At(canvas.Transform, "lbl_status", new System.Numerics.Vector2(360, 1080), new System.Numerics.Vector2(640, 50)), Widgets.Texts.Get("common.loading"), 26, new Color(170, 180, 210));
        var logo = canvas.GameObject.AddComponent<LogoMgr>();
        logo.lbl_status = status;
        logo.ForcedStage = GameBoot.Options.Stage;
        logo.ForceLobby = GameBoot.Options.Lobby;
        logo.ForceInfinity = GameBoot.Options.Infinity || GameBoot.Options.Daily != null;
        if (GameBoot.Options.Daily is { } day) Records.RecordsMgr.Of(Data.AppDataMgr.Instance).PendingDaily = day;
    }

    private static readonly ISprite Backdrop = new DrawnSprite("boot_backdrop", (r, rect, tint) =>
        r.FillRectGradient(rect, new Color(40, 48, 86).Tinted(tint), new Color(10, 12, 26).Tinted(tint)));

    /// <summary>A slow up-and-down float, in real time.</summary>
    private sealed class Bob : Behaviour
    {
        public float Phase;
        private UIRect? rect;
        private System.Numerics.Vector2 rest;
        protected override void Awake()
        {
            rect = GetComponent<UIRect>();
            if (rect != null) rest = rect.AnchoredPosition;
        }
        protected override void Update()
        {
            if (rect != null) rect.AnchoredPosition = rest + new System.Numerics.Vector2(0, 8f * MathF.Sin((float)Time.RealTime * 2f + Phase));
        }
    }
}
