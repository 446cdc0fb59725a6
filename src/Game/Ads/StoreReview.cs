using System.Collections;

namespace Sorvan;

/// <summary>Asks the store's in-app review API for its rating dialog. This build has no store review yet: the request ends at once.</summary>
public static class StoreReview
{
    public static IEnumerator CoRequestReview()
    {
        yield break;
    }
}
