using ThirteenHands.Engine;
using ThirteenHands.Shell;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The tip screen "LoadingScene" on the way home: the one tip label over a plain backdrop.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        var canvas = Canvas.Create("LoadingCanvas");
        Picture(Stretched(canvas.Transform, "Img_Back"), Backdrop);
        Panel(canvas.Transform, "Obj_TipPanel", new System.Numerics.Vector2(0, -20), new System.Numerics.Vector2(660, 300));
        Text(At(canvas.Transform, "lbl_tipTitle", new System.Numerics.Vector2(360, 540), new System.Numerics.Vector2(600, 60)), "TIP", 40, new Color(255, 222, 140));
        var info = Text(At(canvas.Transform, "lbl_Info", new System.Numerics.Vector2(360, 640), new System.Numerics.Vector2(620, 140)), "", 28, Color.White);
        Text(At(canvas.Transform, "lbl_loading", new System.Numerics.Vector2(360, 1080), new System.Numerics.Vector2(640, 50)), "Loading...", 26, new Color(170, 180, 210));
        canvas.GameObject.AddComponent<LoadingSceneMgr>().lbl_Info = info;
    }

    private static readonly ISprite Backdrop = new DrawnSprite("tip_backdrop", (r, rect, tint) =>
        r.FillRectGradient(rect, new Color(34, 40, 74).Tinted(tint), new Color(10, 12, 26).Tinted(tint)));
}
