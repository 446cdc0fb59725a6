/*
 * Turns a shader's bare name into its full GLSL text, reading the embedded resource afresh on each
 * call.
 */
using System.Reflection;

namespace Tipblock.Engine.Raylib;

/// <summary>Reads the GLSL sources embedded in this assembly (Shaders/*.glsl).</summary>
internal static class ShaderSource
{
    public static string Read(string name)
    {
        var assembly = Assembly.GetExecutingAssembly();
        // The lookup is case-sensitive and gives null on a miss, so a misspelt name throws here.
        using var stream = assembly.GetManifestResourceStream($"Shaders/{name}.glsl")
            ?? throw new InvalidOperationException($"Shader source '{name}' is not embedded in {assembly.GetName().Name}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
