using System.Reflection;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>A component of a parsed document: its checked type and the field values still as JSON.</summary>
internal sealed record TemplateComponent(Type Type, string JsonPath, IReadOnlyList<TemplateFieldValue> Fields);
