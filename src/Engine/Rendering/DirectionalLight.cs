namespace Tipblock.Engine.Rendering;

/// <summary>The sun: light travels along the object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.White;

    public float intensity = 1f;

    /// <summary>Light that reaches every surface, lit or in shadow.</summary>
    public Color ambient = new(0.4f, 0.4f, 0.4f);

    public bool shadows = true;

    private LightView? _view;

    /// <summary>The light as the frame draws it; the same instance while nothing about it changes, since every frame asks.</summary>
    public LightView ToView()
    {
        var direction = EngineMath.Normalized(Transform.Forward);
        if (_view is not { } view || view.Direction != direction || view.Color != color || view.Intensity != intensity
            || view.Ambient != ambient || view.Shadows != shadows)
        {
            _view = new LightView(direction, color, intensity, ambient, shadows);
        }

        return _view;
    }
}
