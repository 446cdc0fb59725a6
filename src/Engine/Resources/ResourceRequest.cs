namespace Tipblock.Engine;

/// <summary>An asynchronous load; <see cref="Asset"/> is the result once done (null when it failed).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? Asset { get; private set; }

    internal void Finish(object? asset)
    {
        Asset = asset;
        Complete();
    }
}
