namespace Tipblock.Engine.UI;

/// <summary>
/// A control pressed by the left button or a touch: tints its target graphic while pressed or when
/// not interactable, and acts on a click while interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;

    /// <summary>Null tints the first graphic on the same object.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.White;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// The target graphic's scale while pressed, so a finger sees the control give (about the graphic's
    /// pivot); 1 leaves the scale alone.
    /// </summary>
    public float pressedScale = 1f;

    public bool IsPressed { get; private set; }

    public bool IsInteractable => interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            IsPressed = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            IsPressed = false;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable)
        {
            OnClicked();
        }
    }

    protected abstract void OnClicked();

    // After Update, so a state changed this frame shows in this frame's picture.
    protected internal override void LateUpdate()
    {
        var tint = !interactable ? disabledColor : IsPressed ? pressedColor : normalColor;
        TintTarget(tint);
        ScaleTo(IsPressed && interactable ? pressedScale : 1f);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        TintTarget(normalColor);
        ScaleTo(1f);
    }

    private void ScaleTo(float scale)
    {
        if (pressedScale != 1f && (targetGraphic ?? GetComponent<Graphic>()) is { } target)
        {
            target.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    private void TintTarget(Color tint)
    {
        if ((targetGraphic ?? GetComponent<Graphic>()) is { } target)
        {
            target.Tint = tint;
        }
    }
}
