/*
 * Count must stay last: it sizes the key arrays in InputState.
 */
namespace ThirteenHands.Engine;

public enum Key { Escape, Enter, Space, Left, Right, Up, Down, Tab, F1, F2, F3, P, S, G, Count }
