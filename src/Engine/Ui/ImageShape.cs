/*
 * Picks the shape Image fills when spriteless, and its outline's shape.
 */
namespace ThirteenHands.Engine;

public enum ImageShape { Rect, Rounded, Circle }
