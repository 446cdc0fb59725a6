using System.Collections;
using Tipblock.Engine;

namespace Sorvan;

/// <summary>The modal notice shown while the device has been offline too long. This build has no window yet: it never shows.</summary>
public sealed class NoConnectionWindow : Component
{
    public bool Visible => false;

    public void ManualStart(int torrelanceSeconds)
    {
    }

    public void ManualUpdate(float unscaledDeltaTime)
    {
    }

    /// <summary>Checks the connection and, when it has been off too long, waits until it is back.</summary>
    public IEnumerator CoTryShow()
    {
        yield break;
    }
}
