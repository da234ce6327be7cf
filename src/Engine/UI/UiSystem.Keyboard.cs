using Engine.Services;

namespace Engine.UI;

// Keys and typed text for the focused input field.
public sealed partial class UiSystem
{
    private readonly KeyRepeat _backspace = new(Key.Backspace);
    private readonly KeyRepeat _delete = new(Key.Delete);
    private readonly KeyRepeat _left = new(Key.Left);
    private readonly KeyRepeat _right = new(Key.Right);

    /// <summary>The input field that takes typed text and editing keys; null when keys belong to the game.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>
    /// Gives the keyboard to a field (caret at the end), or takes it away with null. A field that is inactive or not
    /// interactable cannot take it.
    /// </summary>
    public void Focus(InputField? field)
    {
        if (field != null && (!field.IsActiveAndEnabled || !field.Interactable)) field = null;
        if (field == FocusedInput) return;
        var old = FocusedInput;
        FocusedInput = field;
        if (old != null) old.IsFocused = false;
        if (field != null)
        {
            field.IsFocused = true;
            field.CaretPosition = field.Text.Length;
            field.SelectionAnchor = field.CaretPosition;
        }
    }

    private void ProcessKeyboard()
    {
        var field = FocusedInput;
        if (field == null) return;
        if (!field.IsActiveAndEnabled || !field.Interactable)
        {
            Focus(null);
            return;
        }

        var input = Input;
        float dt = _runtime.Clock.UnscaledDeltaTime;
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);

        if (input.TypedText.Length > 0) field.Type(input.TypedText);
        if (_backspace.Fires(input, dt)) field.DeleteBackward();
        if (_delete.Fires(input, dt)) field.DeleteForward();
        if (_left.Fires(input, dt)) field.MoveCaret(-1, shift);
        if (_right.Fires(input, dt)) field.MoveCaret(+1, shift);
        if (input.KeyPressed(Key.Home)) field.MoveCaretTo(0, shift);
        if (input.KeyPressed(Key.End)) field.MoveCaretTo(field.Text.Length, shift);

        if (input.KeyPressed(Key.Enter))
        {
            // Let go first, so a submit handler may focus another field.
            Focus(null);
            field.RaiseSubmitted();
        }
        else if (input.KeyPressed(Key.Escape))
        {
            Focus(null);
        }
    }
}
