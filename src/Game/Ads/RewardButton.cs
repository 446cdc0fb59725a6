using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>
/// A button for an offer paid for by watching a rewarded ad: a movie icon while the offer needs an ad, greyed
/// out with a spinning loading icon while no rewarded ad is ready, a sound and the button's id when fired.
/// Its owner drives it with <see cref="ManualStart"/> and <see cref="ManualUpdate"/> and sets <see cref="Pressed"/>.
/// </summary>
public sealed class RewardButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public string soundName = string.Empty;
    public Color inactiveColorTint = new(0.5f, 0.5f, 0.5f, 1f);
    public Image? baseImage;
    public Image? movieIcon;
    public Image? loadingIcon;
    public Text? text;
    public bool useInactiveColorWhenLocked;
    public bool useClick;
    public SoundManager? soundManager;

    private bool loading;
    private bool dragging;
    private Action<int>? onFire;
    private Action<PointerEventData>? onBeginDrag;
    private Action<PointerEventData>? onEndDrag;
    private Color originalMovieIconColor = Color.White;
    private Color originalBaseColor = Color.White;

    public bool Pressed { get; set; }

    public int Id { get; private set; }

    /// <summary>The offer needs no ad: the movie icon is hidden.</summary>
    public bool Free => movieIcon is null || !movieIcon.SceneObject.ActiveSelf;

    /// <summary>No rewarded ad is ready for an offer that needs one.</summary>
    public bool Loading => loading;

    /// <summary>Starts the button; a sound manager given here replaces the one set in the scene.</summary>
    public void ManualStart(Action<int>? onFire, bool free, string? textOverride, int id, SoundManager? soundManager)
    {
        this.onFire = onFire;
        Id = id;
        Pressed = false;
        this.soundManager = soundManager ?? this.soundManager;
        if (free)
        {
            ToFree();
        }

        if (!string.IsNullOrEmpty(textOverride) && text is not null)
        {
            text.text = textOverride;
        }

        originalMovieIconColor = movieIcon?.color ?? Color.White;
        originalBaseColor = baseImage?.color ?? Color.White;
    }

    public void ToFree() => movieIcon?.SceneObject.SetActive(false);

    /// <summary>Fires on a full click instead of on pointer down, and forwards drags that start on the button.</summary>
    public void EnableClick(Action<PointerEventData>? onBeginDrag, Action<PointerEventData>? onEndDrag)
    {
        useClick = true;
        this.onBeginDrag = onBeginDrag;
        this.onEndDrag = onEndDrag;
    }

    /// <summary>Once a frame, with the ad service's rewarded readiness and the frame time in seconds.</summary>
    public void ManualUpdate(bool rewardedReady, float deltaTime)
    {
        loading = !Free && !rewardedReady;
        if (!loading && !Pressed)
        {
            SetColors(originalBaseColor, originalMovieIconColor);
            loadingIcon?.SceneObject.SetActive(false);
        }
        else
        {
            SetColors(inactiveColorTint, inactiveColorTint);
            if (Pressed)
            {
                loadingIcon?.SceneObject.SetActive(false);
            }
            else if (loadingIcon is not null)
            {
                loadingIcon.SceneObject.SetActive(true);
                loadingIcon.Transform.Rotate(new Vector3(0f, 0f, deltaTime * 360f));
            }
        }

        if (useInactiveColorWhenLocked && !Free && baseImage is not null)
        {
            baseImage.color = inactiveColorTint;
        }
    }

    public void Reset() => Pressed = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!useClick)
        {
            Fire();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (useClick && !dragging)
        {
            Fire();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        onBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        onEndDrag?.Invoke(eventData);
    }

    // Fire does not set Pressed: the owner decides when the offer is used up.
    private void Fire()
    {
        if (Pressed || loading || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!string.IsNullOrEmpty(soundName) && soundManager is not null)
        {
            soundManager.PlaySe(soundName, 0f, false, true, 1f, 0f, false);
        }

        onFire?.Invoke(Id);
    }

    private void SetColors(Color baseColor, Color movieIconColor)
    {
        baseImage?.color = baseColor;
        movieIcon?.color = movieIconColor;
    }
}
