using Engine.Runtime;
using Engine.Services;

namespace Engine.UI;

/// <summary>
/// The UI of one runtime: canvases, layout, the draw lists the host draws from, and the event system that turns the
/// pointer and keys of each frame into clicks, drags and text edits. Runs on the main thread, at the start of the frame.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private long _canvasSequence;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        for (int i = 0; i < _presses.Length; i++) _presses[i] = new PointerPress(i);
        Navigation = new FocusNavigation(runtime);
    }

    /// <summary>The keyboard and gamepad focus of the open panels.</summary>
    public FocusNavigation Navigation { get; }

    private IInputService Input => _runtime.Services.Input;
    private IScreenService Screen => _runtime.Services.Screen;

    internal long NextCanvasSequence() => ++_canvasSequence;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Start of frame, after the input service took the frame's input: pointer events, keys for the focused field, then
    /// the focus of the open panels.
    /// </summary>
    internal void ProcessEvents()
    {
        ProcessPointer();
        bool fieldHadKeys = FocusedInput != null;
        ProcessKeyboard();
        Navigation.ProcessKeys(fieldHadKeys || FocusedInput != null);
    }

    /// <summary>End of frame: forget elements that went away during the frame, so no state points at them.</summary>
    internal void AfterFrame()
    {
        if (_hovered != null && !_hovered.IsActiveAndEnabled) SetHovered(null);
        foreach (var press in _presses) press.ForgetGone();
        if (FocusedInput != null && !FocusedInput.IsActiveAndEnabled) Focus(null);
        Navigation.AfterFrame();
    }

    /// <summary>Canvases by sort order, equal ones in creation order (insertion sort: stable, in place, nearly sorted input).</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence > b.Sequence);
}
