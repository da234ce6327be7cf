namespace Engine.Services;

/// <summary>When an action is read: two actions of one context may not share a key, and <see cref="Always"/> clashes with every context.</summary>
public enum BindingContext
{
    /// <summary>While playing.</summary>
    Play,

    /// <summary>While the finishing shot flies.</summary>
    Shot,

    /// <summary>Everywhere (pause, screenshot).</summary>
    Always,
}

/// <summary>One action the player can bind: its name in the settings file, its label on the controls page and its defaults.</summary>
/// <param name="KeyboardOnly">The action takes keys only, no mouse button (pause, screenshot: the mouse is busy in menus).</param>
public sealed record BindableAction(string Name, string Label, BindingContext Context, KeyOrMouse DefaultKey, GamepadButton? DefaultPad, bool KeyboardOnly = false)
{
    public bool ClashesWith(BindableAction other) =>
        Context == other.Context || Context == BindingContext.Always || other.Context == BindingContext.Always;
}
