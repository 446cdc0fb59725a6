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

    private readonly TileTweens _fades;
    private MeshRenderer? _renderer;
    private float _alpha = 1f;
    private bool _wasGrounded;

    public DisappearingTileBase()
    {
        _fades = new TileTweens(this, CoFade);
    }

    public override bool IsAnimating => _fades.IsRunning;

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
        _fades.Start(forward: false);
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
        _fades.Start(forward: true);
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
        _fades.StopAll();
        SetAlpha(_alpha);
        IsGrounded = true;
        CanGround = true;
        _wasGrounded = true;
    }

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        _wasGrounded = record.Keep(_wasGrounded);
        if (_renderer?.material is { } material)
        {
            material.Color = record.Keep(material.Color);
        }

        _fades.RecordState(record);
    }

    /// <summary>A fade in (forward) or out.</summary>
    private IEnumerator CoFade(TileTween fade)
    {
        while (fade.Time < fadeDuration)
        {
            fade.Time += Engine.Time.DeltaTime;
            var k = Math.Clamp(fade.Time / fadeDuration, 0f, 1f);
            SetAlpha(_alpha * (fade.Forward ? k : 1f - k));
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
