/*
 * Lets a class receive pointer releases through the shared event data.
 */
namespace ThirteenHands.Engine;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
