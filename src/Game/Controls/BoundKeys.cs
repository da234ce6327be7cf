using Engine.Services;
using Game.FrontEnd;

namespace Game.Controls;

/// <summary>
/// For whoever plays by the default layout (the bot): what the player's controls bind now to the action a default key
/// stands for. A key no action has by default stays itself.
/// </summary>
public static class BoundKeys
{
    public static KeyOrMouse Now(Key defaultKey)
    {
        var table = FrontEndServices.Controls.Table;
        foreach (var action in table.Actions)
            if (action.Context == BindingContext.Play && action.DefaultKey == defaultKey) return table.Key(action.Name);
        return defaultKey;
    }

    /// <summary>What fires now (the left mouse button by default).</summary>
    public static KeyOrMouse Fire => FrontEndServices.Controls.Table.Key("fire");
}
