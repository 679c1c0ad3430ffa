/*
 * Lets a class receive pointer clicks, with positions in canvas units.
 */
namespace ThirteenHands.Engine;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
