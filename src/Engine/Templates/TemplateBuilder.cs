/*
 * Builds scene objects from parsed template nodes. CreateObject walks the nodes recursively and
 * queues each created component, and Build fills the queued components' fields once the tree is
 * complete. A node that names another template goes through BuildNested, which calls Build again
 * for that document, so a nested tree has its fields set before the outer node's placement is
 * applied. Faults in one node, component or field go to the diagnostics of the document that
 * declares it, and the rest is still built.
 */
namespace Tipblock.Engine;

/// <summary>
/// Turns a parsed document into objects: first the whole tree with its components, then the field
/// values, so that a reference can point anywhere in the tree, nested templates included.
/// </summary>
internal sealed class TemplateBuilder(ResourceStore resources)
{
    /// <param name="chain">Resource paths of the documents being built, outermost first, to catch cycles.</param>
    public SceneObject Build(TemplateDocument document, IReadOnlyList<string> chain)
    {
        // One list is shared by the whole recursion, so fields are set in creation order: an
        // object's components before those of its children.
        var pending = new List<(Component Component, TemplateComponent Declaration)>();
        var root = CreateObject(document, document.Root, chain, pending);
        // The hook is bound to this document's own root. A nested Build makes its own hook, so
        // references inside a nested template are resolved from that template's root, not from the
        // outer one.
        var hook = new TemplateValueHook(root, resources, document.Diagnostics);
        foreach (var (component, declaration) in pending)
        {
            SetFields(document.Diagnostics, component, declaration, hook);
        }

        return root;
    }

    private SceneObject CreateObject(
        TemplateDocument document, TemplateNode node, IReadOnlyList<string> chain, List<(Component, TemplateComponent)> pending)
    {
        // When the nested template cannot be built, an empty object takes its place, so the node
        // keeps its name, placement and position in the tree.
        var obj = node.TemplatePath is null
            ? new SceneObject(node.Name ?? "SceneObject")
            : BuildNested(document, node, chain) ?? new SceneObject(node.Name ?? "SceneObject");
        // Must follow BuildNested, because values given on the node replace those the template set
        // on its root.
        ApplyPlacement(obj, node);
        foreach (var declaration in node.Components)
        {
            if (AddComponent(document.Diagnostics, obj, declaration) is { } component)
            {
                pending.Add((component, declaration));
            }
        }

        foreach (var childNode in node.Children)
        {
            var child = CreateObject(document, childNode, chain, pending);
            // The child already has its own subtree and local placement here, so the tree is
            // joined from the leaves up.
            child.Transform.SetParentDetached(obj.Transform, worldPositionStays: false);
        }

        return obj;
    }

    private SceneObject? BuildNested(TemplateDocument document, TemplateNode node, IReadOnlyList<string> chain)
    {
        var path = node.TemplatePath!;
        var place = $"{node.JsonPath}.template";
        // The chain holds only the enclosing documents, so using one template twice side by side
        // is no cycle. If A contains B and B contains A, the chain is [A, B] when A comes up
        // again, and the error reads A -> B -> A.
        if (chain.Contains(path))
        {
            document.Diagnostics.Error(place, $"template cycle: {string.Join(" -> ", chain)} -> {path}");
            return null;
        }

        if (!resources.TryLoad(typeof(TemplateDocument), path, out var asset, out var error))
        {
            document.Diagnostics.Error(place, $"cannot load the template '{path}': {error ?? "see the error above"}");
            return null;
        }

        // A new list is passed down, so a sibling node does not see this path in its chain.
        return Build((TemplateDocument)asset!, [.. chain, path]);
    }

    /// <summary>
    /// Null means the document did not give the value. A nested template with only a position on
    /// its node keeps its own name, rotation, scale and active state.
    /// </summary>
    private static void ApplyPlacement(SceneObject obj, TemplateNode node)
    {
        if (node.Name is not null)
        {
            obj.Name = node.Name;
        }

        obj.Transform.LocalPosition = node.Position ?? obj.Transform.LocalPosition;
        obj.Transform.LocalRotation = node.Rotation ?? obj.Transform.LocalRotation;
        obj.Transform.LocalScale = node.Scale ?? obj.Transform.LocalScale;
        if (node.Active is { } active)
        {
            obj.SetActive(active);
        }
    }

    private static Component? AddComponent(TemplateDiagnostics diagnostics, SceneObject obj, TemplateComponent declaration)
    {
        try
        {
            return obj.AddComponent(declaration.Type);
        }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            // Reflection wraps an exception thrown by a constructor, so the inner message is the
            // useful one. Other exception types are not caught here and end the whole build.
            var reason = e.InnerException?.Message ?? e.Message;
            diagnostics.Error(declaration.JsonPath, $"the constructor of {declaration.Type.Name} failed: {reason}");
            return null;
        }
    }

    private static void SetFields(TemplateDiagnostics diagnostics, Component component, TemplateComponent declaration, TemplateValueHook hook)
    {
        foreach (var field in declaration.Fields)
        {
            try
            {
                // Read throws before SetValue runs, so a bad value leaves the field as the
                // constructor set it and the loop goes on with the next field.
                field.Field.SetValue(component, field.Read(hook));
            }
            catch (JsonValueException e)
            {
                diagnostics.Error(e.JsonPath, e.Reason);
            }
        }
    }
}
