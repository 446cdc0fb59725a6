namespace Sorvan.HyperCasual;

/// <summary>Level and engagement hooks of the browser build's analytics; this platform has none, so they do nothing.</summary>
public sealed class BrowserAnalyticsWrapper
{
    public void OnLevelStart()
    {
    }

    public void OnLevelEnd()
    {
    }

    public void OnLevelLoop()
    {
    }

    public void OnUpdateEngagament()
    {
    }
}
