namespace Tipblock.Game.Tests.Services;

/// <summary>One recorded analytics event: its name and its parameters' names and values (long, double or string) in order.</summary>
internal sealed record RecordedEvent(string Name, List<(string Name, object Value)> Parameters)
{
    public IEnumerable<string> ParameterNames => Parameters.Select(p => p.Name);

    public object this[string name] => Parameters.Single(p => p.Name == name).Value;
}
