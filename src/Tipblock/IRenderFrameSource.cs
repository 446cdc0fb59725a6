using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Tipblock;

/// <summary>What the host draws each frame: fills a cleared <see cref="RenderFrame"/> after the frame has run.</summary>
public interface IRenderFrameSource
{
    void Fill(EngineContext engine, RenderFrame frame);
}
