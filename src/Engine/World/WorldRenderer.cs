/*
 * Keeps enabled world renderers in one list on the runtime and draws them when DrawAll is called.
 * The list is sorted in place, then the one shared painter is set up through Begin for each
 * visible renderer just before its Draw, so a Draw cannot rely on painter state left by another.
 */
namespace ThirteenHands.Engine;

/// <summary>Something drawn in the world behind the UI, through the main camera, lowest sorting order first.</summary>
public abstract class WorldRenderer : Behaviour
{
    public int SortingOrder;
    public float Alpha = 1f;
    internal int registration;
    private static int registrations;

    protected override void OnEnable()
    {
        var list = Runtime.Current.WorldRenderers;
        // A fresh, higher number at each enabling puts a re-enabled renderer above others of equal
        // SortingOrder.
        registration = ++registrations;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => Runtime.Current.WorldRenderers.Remove(this);

    public abstract void Draw(WorldPainter painter);

    internal static void DrawAll(Runtime runtime, Camera2D cam, IRenderer r)
    {
        var list = runtime.WorldRenderers;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && (list[j].SortingOrder > c.SortingOrder ||
                              (list[j].SortingOrder == c.SortingOrder && list[j].registration > c.registration)))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
        var painter = runtime.Painter;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.IsActiveAndEnabled || w.Alpha <= 0) continue;
            painter.Begin(r, cam, w.Transform, w.Alpha);
            w.Draw(painter);
        }
    }
}
