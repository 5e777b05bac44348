namespace Engine.UI;

/// <summary>Marks a component that receives pointer events from the event system.</summary>
public interface IEventSystemHandler { }

/// <summary>The pointer came over this object or one below it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer enters the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this object and everything below it.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer leaves the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>A finger or button came down over this object (the first handler up from the hit object gets it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called when a press begins over the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The finger or button that came down on this object was lifted (wherever it is now).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called when a press that began over the object ends.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released over the same object without dragging.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called when a press begins and ends over the object without a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press landed on something this object may drag; sent before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Called when a press begins that may turn into a drag of this object.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer moved past the drag threshold after a press.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called when a drag of this object starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer moves during a drag of this object.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>A drag ended with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called when a drag of this object ends.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called when the wheel turns over the object.</summary>
    void OnScroll(PointerEventData eventData);
}
