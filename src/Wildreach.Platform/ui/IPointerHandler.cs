using System.Numerics;

namespace Wildreach.Platform.Ui;

/// <summary>Pointer events the UI sends to the first handler at or above the hit graphic. Points are canvas units.</summary>
public interface IPointerHandler
{
    void OnPointerDown(Vector2 point) { }
    void OnPointerUp(Vector2 point) { }
    void OnPointerClick(Vector2 point) { }
    void OnDrag(Vector2 point, Vector2 delta) { }

    /// <summary>Whether the handler takes pointer events now (a disabled button does not).</summary>
    bool AcceptsPointer => true;
}
