using System.Numerics;

namespace Tipblock.Engine;

/// <summary>One object of a parsed template document; unset placement keeps the default or the nested template's.</summary>
internal sealed class TemplateNode(string jsonPath)
{
    public string JsonPath { get; } = jsonPath;

    public string? Name { get; set; }

    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    public Quaternion? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    /// <summary>Resource path of the template this object is built from, if any.</summary>
    public string? TemplatePath { get; set; }

    public List<TemplateComponent> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];
}
