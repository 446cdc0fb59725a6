namespace Tipblock.Engine;

/// <summary>Makes a non-public instance field part of a record's JSON and of template documents.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
