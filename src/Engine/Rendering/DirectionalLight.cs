namespace Tipblock.Engine.Rendering;

/// <summary>The sun: light travels along the object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.White;

    public float intensity = 1f;

    /// <summary>Light that reaches every surface, lit or in shadow.</summary>
    public Color ambient = new(0.4f, 0.4f, 0.4f);

    public bool shadows = true;

    public LightView ToView() => new(EngineMath.Normalized(Transform.Forward), color, intensity, ambient, shadows);
}
