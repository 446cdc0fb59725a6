/// <summary>A tile a switch drives.</summary>
public interface ISwitchable
{
    /// <param name="isOn">The switch's new state; a bridge ignores it and toggles.</param>
    void Switch(bool isOn);
}
