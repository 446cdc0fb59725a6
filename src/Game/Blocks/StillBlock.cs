/// <summary>A block that stands where it was placed and never rolls: the plain block of levels without a rolling kind yet.</summary>
public sealed class StillBlock : BlockBase
{
}
