using System.Collections;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A tile that carries a block once: when the block moves on it fades out and carries nothing more,
/// until a disappearing-tile switch brings it back.
/// </summary>
public class DisappearingTileBase : TileBase, ISwitchable
{
    public float fadeDuration = 0.5f;

    /// <summary>Played when the tile starts to fade out or in.</summary>
    public SoundPlayer? onFadeSound;

    private MeshRenderer? _renderer;
    private float _alpha = 1f;
    private bool _wasGrounded;

    public override void ManualStart()
    {
        base.ManualStart();
        _renderer = GetComponentInChildren<MeshRenderer>();
        if (_renderer is not null)
        {
            // Each tile fades on its own, so it gets its own material rather than the shared one.
            _renderer.material = new Material(_renderer.material ?? new Material());
            _alpha = _renderer.material.Color.A;
        }

        foreach (var tileSwitch in SceneObject.Scene?.FindObjectsOfType<DisappearTileSwitch>() ?? [])
        {
            tileSwitch.ForceAssign(this);
        }
    }

    public override void UpdateTile()
    {
        if (IsGrounded)
        {
            Disappear();
        }
        else
        {
            _wasGrounded = false;
        }

        IsGrounded = false;
    }

    public void Disappear()
    {
        if (!CanGround)
        {
            return;
        }

        IsGrounded = true;
        CanGround = false;
        _wasGrounded = true;
        onFadeSound?.Play();
        StartRoutine(CoFade(fadeIn: false));
    }

    public void Appear()
    {
        if (CanGround)
        {
            return;
        }

        IsGrounded = false;
        CanGround = true;
        _wasGrounded = false;
        onFadeSound?.Play();
        StartRoutine(CoFade(fadeIn: true));
    }

    public void Switch(bool isOn)
    {
        if (isOn)
        {
            Appear();
        }
        else
        {
            Disappear();
        }
    }

    public override void ResetTile()
    {
        // Only a tile the block left during the last roll comes back; one gone earlier stays gone.
        if (!_wasGrounded)
        {
            IsGrounded = false;
            return;
        }

        base.ResetTile();
        StopAllRoutines();
        SetAlpha(_alpha);
        IsGrounded = true;
        CanGround = true;
        _wasGrounded = true;
    }

    private IEnumerator CoFade(bool fadeIn)
    {
        var t = 0f;
        while (t < fadeDuration)
        {
            t += Engine.Time.DeltaTime;
            var k = Math.Clamp(t / fadeDuration, 0f, 1f);
            SetAlpha(_alpha * (fadeIn ? k : 1f - k));
            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_renderer?.material is { } material)
        {
            material.Color = material.Color.WithAlpha(alpha);
        }
    }
}
