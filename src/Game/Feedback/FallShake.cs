using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A short shake of the drawn view when a block drops off the board. It moves only the camera's view
/// offset: the camera's own placement, which input turns screen points with, stays put.
/// </summary>
public sealed class FallShake
{
    public const float Duration = 0.2f;

    /// <summary>The first swing, in window pixels.</summary>
    public const float Amplitude = 5f;

    private const float FrequencyX = 23f;
    private const float FrequencyY = 17f;

    private readonly Camera? _camera;
    private readonly EngineRandom _random;
    private float _time = Duration;
    private float _phaseX;
    private float _phaseY;

    public FallShake(Camera? camera, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _camera = camera;
        _random = random;
    }

    public bool IsActive => _time < Duration;

    public void Begin()
    {
        _time = 0f;

        // Drawn once per shake from the seeded generator, so a seeded run shakes the same way every time.
        _phaseX = _random.Range(0f, MathF.Tau);
        _phaseY = _random.Range(0f, MathF.Tau);
    }

    public void Update(float deltaTime)
    {
        if (!IsActive)
        {
            return;
        }

        _time += deltaTime;
        if (!IsActive)
        {
            Stop();
            return;
        }

        // Without a camera the shake runs its time out unseen, so it ends as a drawn one does.
        if (_camera is null)
        {
            return;
        }

        var fade = 1f - (_time / Duration);
        var pixels = Amplitude * fade * fade;
        var screenHeight = Math.Max(1, _camera.Engine.Screen.Height);
        var worldPerPixel = 2f * _camera.orthographicSize / screenHeight;
        var x = MathF.Sin((MathF.Tau * FrequencyX * _time) + _phaseX);
        var y = MathF.Sin((MathF.Tau * FrequencyY * _time) + _phaseY);
        var transform = _camera.Transform;
        _camera.ViewOffset = ((transform.Right * x) + (transform.Up * y)) * (pixels * worldPerPixel);
    }

    public void Stop()
    {
        _time = Duration;
        if (_camera is not null)
        {
            _camera.ViewOffset = Vector3.Zero;
        }
    }
}
