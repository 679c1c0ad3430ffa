/*
 * Names the curves that Easing.Apply evaluates; Linear takes its default branch.
 */
namespace ThirteenHands.Engine;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, OutBack, InBack, OutElastic, OutBounce }
