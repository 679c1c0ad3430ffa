namespace ThirteenHands.Engine;

/// <summary>A procedural drawing in the world; it may read its object's animator to pose itself.</summary>
public interface IWorldDrawable
{
    void Draw(WorldPainter p, WorldSprite s);
}
