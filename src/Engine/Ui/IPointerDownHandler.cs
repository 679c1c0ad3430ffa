/*
 * Lets a class receive pointer presses through the shared event data.
 */
namespace ThirteenHands.Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
