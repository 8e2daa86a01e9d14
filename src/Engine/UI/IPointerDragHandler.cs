using System.Numerics;

namespace KaijuTown.Engine.UI;

/// <summary>
/// A UI component that follows a press that starts on its element (or a child of it): told when the
/// left button goes down there, every frame it stays held (wherever the pointer is), and when it
/// goes up. Points are window pixels. Implemented by components; found like buttons, from the hit
/// element up.
/// </summary>
public interface IPointerDragHandler
{
    void OnPointerDown(Vector2 screenPoint);

    void OnPointerDrag(Vector2 screenPoint);

    void OnPointerUp(Vector2 screenPoint);
}
