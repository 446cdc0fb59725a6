using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

namespace Sorvan;

/// <summary>
/// Makes the whole screen one touch surface: every pointer position inside the window hits this
/// object, and presses and releases (forwarded by the game) drive one merged main pointer.
/// Per-pointer tracking comes with the input issue.
/// </summary>
public sealed class FullScreenInputHandler : Raycaster
{
    public const int MainPointerId = int.MinValue;

    public Camera? attachedCamera;

    public float distanceFromCamera = 10f;

    private Pointer? _mainPointer;

    public IPointer MainPointer => Main();

    public override Camera? EventCamera => attachedCamera;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        var screen = Engine.Screen;
        var position = eventData.Position;
        if (position.X < 0 || position.Y < 0 || position.X >= screen.Width || position.Y >= screen.Height)
        {
            return;
        }

        results.Add(new RaycastResult
        {
            SceneObject = SceneObject,
            Module = this,
            Distance = distanceFromCamera,
            ScreenPosition = position,
            Index = results.Count,
        });
        Main().ScreenPosition = position;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Main().OnDown(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Main().OnUp();

    private Pointer Main() => _mainPointer ??= new Pointer(MainPointerId);
}
