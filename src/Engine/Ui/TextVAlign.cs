/*
 * Places a Label's whole text block, not single lines, vertically.
 */
namespace ThirteenHands.Engine;

public enum TextVAlign { Top, Middle, Bottom }
