using Sorvan.HyperCasual;
using Tipblock.Engine;

/// <summary>Makes sure a test kit exists: creates one from its template when the scene has none.</summary>
public sealed class CpiTestKitLauncher : Component
{
    public const string TemplatePath = "Sorvan/HyperCasual/Prefabs/CpiTestKit";

    // The engine keeps one scene for the whole run, so the created kit outlives every level by itself.
    protected override void Start()
    {
        if (Engine.Scene.FindObjectOfType<CpiTestKit>() is not null)
        {
            return;
        }

        var template = Engine.Resources.Load<TemplateDocument>(TemplatePath);
        if (template is null || Engine.Scene.Instantiate(template) is null)
        {
            Log.Error($"CpiTestKitLauncher: the test kit template '{TemplatePath}' could not be created.");
        }
    }
}
