/*
 * Supplies the component and data types that the template tests name in their JSON. TemplateProbe
 * takes plain values, nested records and assets, TemplateLinker takes references into the tree,
 * and NotAComponent is there to be rejected. Renaming a type, field or enum value here breaks the
 * JSON and the expected messages in those tests.
 */
using System.Numerics;

namespace Tipblock.Engine.Tests.Templates;

public enum ProbeMode
{
    Idle,
    Spin,
    Roll,
}

public sealed class ProbeSettings
{
    public int Count = 3;
    public string Label = "default";
}

/// <summary>Holds one field of every kind a template can set.</summary>
public sealed class TemplateProbe : Component
{
    public float Speed;
    public int Steps;
    public string Title = "untitled";
    public bool Enabled2;
    public ProbeMode Mode;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public List<int> Numbers = [];
    public string[] Labels = [];
    public ProbeSettings Settings = new();
    public ITemplate? Spawn;
    public TextAsset? Notes;

    /// <summary>
    /// The attribute marks a private field as serialized. The key "Secret" is still an error,
    /// because it names the property below and not this field.
    /// </summary>
    [Serialized]
    private int _secret = 7;

    public int Secret => _secret;

    public List<string> Awakened { get; } = [];

    /// <summary>
    /// Stores the name the object has at the moment Awake runs.
    /// </summary>
    protected internal override void Awake() => Awakened.Add(Name);
}

/// <summary>References to other objects of the same tree.</summary>
public sealed class TemplateLinker : Component
{
    public SceneObject? Target;
    public Transform? Anchor;
    public TemplateProbe? Probe;
    public List<Transform> Path = [];
    public TemplateProbe[] Probes = [];
}

/// <summary>
/// Exists as a type but does not derive from Component, so it gets a different error from an
/// unknown name.
/// </summary>
public sealed class NotAComponent
{
    public int Value;
}
