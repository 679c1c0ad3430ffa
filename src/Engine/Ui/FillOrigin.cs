/*
 * Names the four sides a fill can start from.
 */
namespace ThirteenHands.Engine;

public enum FillOrigin { Left, Right, Bottom, Top }
