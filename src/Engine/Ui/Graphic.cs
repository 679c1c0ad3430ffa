namespace ThirteenHands.Engine;

/// <summary>Anything that draws inside a UI rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget = true;
    /// <summary>A hidden graphic draws nothing and takes no pointer; its object stays active.</summary>
    public bool Visible = true;

    public abstract void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf);
}
