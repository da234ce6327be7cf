using Engine.Runtime;

namespace Engine.UI;

/// <summary>The UI of one runtime: canvases, layout and the pointer event system.</summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Start of frame: pointer events go to the top-most element under the pointer.</summary>
    internal void ProcessEvents()
    {
    }

    /// <summary>End of frame bookkeeping.</summary>
    internal void AfterFrame()
    {
    }
}
