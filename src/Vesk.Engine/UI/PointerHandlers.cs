namespace Vesk.Engine.UI;

// Components implement these to receive pointer events; an event goes to the nearest object,
// from the one hit up through its ancestors, that has a handler for it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

// Keyboard navigation of menus: the event system's selected object gets these.

public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }
/// <summary>The selected control is chosen (Return): a button clicks, a toggle flips.</summary>
public interface ISubmitHandler { void OnSubmit(); }
/// <summary>An arrow key on the selected control; true when the control used it (a slider moves), false to move the selection on.</summary>
public interface IMoveHandler { bool OnMove(MoveDirection direction); }

public enum MoveDirection { Left, Up, Right, Down }
