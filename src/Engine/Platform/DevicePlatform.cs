/*
 * Tells desktop and Android apart for code that must branch.
 */
namespace ThirteenHands.Engine;

public enum DevicePlatform { Desktop, Android }
