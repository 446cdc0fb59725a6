using System.Collections;
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A switch tile: a block landing on it drives its switchables. A toggle stays pressed until the next
/// landing; a momentary switch presses at once and springs back over <see cref="resetDuration"/>.
/// </summary>
public class SwitchTileBase : TileBase
{
    public bool isToggle;

    public float downOffset = 0.1f;

    public float resetDuration = 0.5f;

    /// <summary>The cap that sinks and takes <see cref="onColor"/> while pressed.</summary>
    public MeshRenderer? switchRenderer;

    public Color onColor = new(1f, 0.85f, 0.3f);

    private readonly List<ISwitchable> _switchables = [];
    private Vector3 _originalPosition;
    private Vector3 _downPosition;
    private Color _offColor;
    private readonly TileTweens _springBack;
    private bool _isOn;

    public SwitchTileBase()
    {
        _springBack = new TileTweens(this, CoReset);
    }

    public IReadOnlyList<ISwitchable> Switchables => _switchables;

    public bool IsOn => _isOn;

    public override bool IsAnimating => _springBack.IsRunning;

    public override void ManualStart()
    {
        base.ManualStart();
        if (TileData is not SwitchTileData data)
        {
            Log.Error("SwitchTileDataがnullです。");
            return;
        }

        // Tiles that started earlier may have assigned themselves; then the authored targets are not read.
        if (_switchables.Count == 0)
        {
            foreach (var target in data.Targets)
            {
                ForceAssign(target?.GetComponent<TileSpawn>()?.SpawnedTile as ISwitchable);
            }
        }

        if (switchRenderer is null)
        {
            return;
        }

        // The cap's colour changes, so it gets its own material rather than the shared one.
        switchRenderer.material = new Material(switchRenderer.material ?? new Material());
        _originalPosition = switchRenderer.Transform.LocalPosition;
        _downPosition = _originalPosition - (Vector3.UnitY * downOffset);
        _offColor = switchRenderer.material.Color;
    }

    public void ForceAssign(ISwitchable? switchable)
    {
        if (switchable is not null && !_switchables.Contains(switchable))
        {
            _switchables.Add(switchable);
        }
    }

    public override void OnGrounded(float seVolume, bool onlySound)
    {
        // Landing again on the cell the block already held presses nothing.
        if (onlySound)
        {
            return;
        }

        onGroundedSound?.Play(seVolume);
        IsGrounded = true;
        if (isToggle)
        {
            _isOn = !_isOn;
            SwitchAll(_isOn);
            SetCap(_isOn ? _downPosition : _originalPosition, _isOn ? onColor : _offColor);
            return;
        }

        _isOn = true;
        SwitchAll(true);
        _springBack.StopAll();
        _springBack.Start(forward: true);
    }

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        _isOn = record.Keep(_isOn);
        if (switchRenderer?.material is { } cap)
        {
            switchRenderer.Transform.LocalPosition = record.Keep(switchRenderer.Transform.LocalPosition);
            cap.Color = record.Keep(cap.Color);
        }

        _springBack.RecordState(record);
    }

    private void SwitchAll(bool isOn)
    {
        foreach (var switchable in _switchables)
        {
            switchable.Switch(isOn);
        }
    }

    private IEnumerator CoReset(TileTween tween)
    {
        while (tween.Time < resetDuration)
        {
            tween.Time += Engine.Time.DeltaTime;
            var k = Math.Clamp(tween.Time / resetDuration, 0f, 1f);
            SetCap(EngineMath.Lerp(_downPosition, _originalPosition, k), Color.Lerp(onColor, _offColor, k));
            yield return null;
        }

        SetCap(_originalPosition, _offColor);
    }

    private void SetCap(Vector3 localPosition, Color color)
    {
        if (switchRenderer?.material is null)
        {
            return;
        }

        switchRenderer.Transform.LocalPosition = localPosition;
        switchRenderer.material.Color = color;
    }
}
