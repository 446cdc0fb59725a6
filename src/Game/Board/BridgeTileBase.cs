using System.Collections;
using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;

/// <summary>
/// A tile that swings out of the board (open: nothing can rest on it) and back (closed). Every switch
/// toggles it; a level reset after a fall undoes only a change made during the last roll.
/// </summary>
public class BridgeTileBase : TileBase, ISwitchable
{
    public bool isOpen;

    /// <summary>The part that swings.</summary>
    public Transform? bridgeTransform;

    /// <summary>Seconds a closing swing takes; every swing routine runs this long.</summary>
    public float switchDuration = 0.2f;

    /// <summary>Played when a switch swings the bridge.</summary>
    public SoundPlayer? onSwitchSound;

    private readonly TileTweens _swings;
    private bool _wasSwitched;
    private Vector3 _openRotation;
    private Vector3 _closedRotation;

    public BridgeTileBase()
    {
        _swings = new TileTweens(this, CoSwing);
    }

    public override bool IsAnimating => _swings.IsRunning;

    public override void ManualStart()
    {
        base.ManualStart();
        if (TileData is not BridgeTileData data)
        {
            Log.Error("BridgeTileDataがnullです。");
            return;
        }

        isOpen = data.IsOpen;
        if (data.id != 0)
        {
            // Every switch of the bridge's id drives it, whether or not the switch lists it.
            foreach (var tile in SceneObject.Scene?.FindObjectsOfType<SwitchTileBase>() ?? [])
            {
                if (tile.TileData.id == data.id)
                {
                    tile.ForceAssign(this);
                }
            }
        }

        _openRotation = new Vector3(90f, 0f, 0f);
        _closedRotation = Vector3.Zero;
        if (isOpen)
        {
            Open();
        }
    }

    public void Open()
    {
        _swings.Start(forward: true);
        CanGround = false;
        isOpen = true;
        _wasSwitched = true;
    }

    public void Close()
    {
        _swings.Start(forward: false);
        CanGround = true;
        isOpen = false;
        _wasSwitched = true;
    }

    /// <summary>Toggles, whatever the switch's state.</summary>
    public void Switch(bool isOn)
    {
        onSwitchSound?.Play();
        if (isOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public override void UpdateTile()
    {
        IsGrounded = false;
        _wasSwitched = false;
    }

    /// <summary>Keeps an earlier roll's open or closed state; the base reset would close the bridge.</summary>
    public override void ResetTile()
    {
        RestoreCollider();
        if (_wasSwitched)
        {
            Switch(false);
            _wasSwitched = false;
        }
    }

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        isOpen = record.Keep(isOpen);
        _wasSwitched = record.Keep(_wasSwitched);
        if (bridgeTransform is not null)
        {
            bridgeTransform.LocalRotation = record.Keep(bridgeTransform.LocalRotation);
        }

        _swings.RecordState(record);
    }

    /// <summary>An opening swing (forward) or a closing one; either runs for <see cref="switchDuration"/>.</summary>
    private IEnumerator CoSwing(TileTween swing)
    {
        // Opening has no duration: the bridge is out of the way at once and holds there.
        var (from, to, duration) = swing.Forward ? (_closedRotation, _openRotation, 0f) : (_openRotation, _closedRotation, switchDuration);
        while (swing.Time < switchDuration)
        {
            swing.Time += Engine.Time.DeltaTime;
            var k = duration > 0f ? Math.Clamp(swing.Time / duration, 0f, 1f) : 1f;
            SetRotation(EngineMath.Lerp(from, to, k));
            yield return null;
        }

        SetRotation(to);
    }

    private void SetRotation(Vector3 euler)
    {
        if (bridgeTransform is not null)
        {
            bridgeTransform.LocalEulerAngles = euler;
        }
    }
}
