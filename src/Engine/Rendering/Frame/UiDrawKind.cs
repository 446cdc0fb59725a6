namespace Tipblock.Engine.Rendering;

public enum UiDrawKind
{
    Image = 0,
    Text = 1,

    /// <summary>Textured triangles built by the graphic itself.</summary>
    Mesh = 2,
}
