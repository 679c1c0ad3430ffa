/*
 * Places each Label line by its own width within the rectangle.
 */
namespace ThirteenHands.Engine;

public enum TextAlign { Left, Center, Right }
