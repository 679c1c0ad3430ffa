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
        Fill(Stretched(canvas.Transform, "Img_Back"), new Color(16, 20, 38));
        Text(At(canvas.Transform, "lbl_tipTitle", new System.Numerics.Vector2(360, 560), new System.Numerics.Vector2(600, 60)), "TIP", 40, new Color(255, 222, 140));
        var info = Text(At(canvas.Transform, "lbl_Info", new System.Numerics.Vector2(360, 660), new System.Numerics.Vector2(640, 140)), "", 28, Color.White);
        canvas.GameObject.AddComponent<LoadingSceneMgr>().lbl_Info = info;
    }
}
