namespace Tipblock.Platform.Play;

/// <summary>
/// What the game keeps of its own play for its maker, apart from the analytics it sends: on this machine
/// the local record, which <c>tipblock report</c> reads. Main thread only; it never blocks.
/// </summary>
public interface IPlayRecord
{
    /// <summary>A roll of <paramref name="level"/> was taken back; <paramref name="rollsLeft"/> more could be, and the roll count stood at <paramref name="rollCount"/>.</summary>
    void Undo(string level, int rollCount, int rollsLeft);
}
