namespace Engine.Desktop.Settings;

/// <summary>The "input.onScreenControls" setting: when the touch controls show beside mouse and keyboard.</summary>
public enum OnScreenControls
{
    /// <summary>"auto": out of the way while the mouse turns the view, there when the pointer can use them.</summary>
    Auto,

    /// <summary>"always": always shown.</summary>
    Always,

    /// <summary>"never": never shown.</summary>
    Never,
}
