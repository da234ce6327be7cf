using System.Numerics;
using Game.FrontEnd;
using Game.Hud;
using Game.Scenes.Menu;
using Game.Scenes.Style;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// The front end's part of a gameplay scene: the weapon picture beside the kit's weapon name at the top right, told of every weapon
/// the kit brings up, and the player's field of view from the settings.
/// </summary>
public static class MissionFrontEnd
{
    public const string PictureName = "Weapon picture";

    /// <summary>Call while building the scene: the panel must exist before the kit selects the first weapon.</summary>
    public static GunsDetailsSelection Attach(MissionHud hud, PlayerRig player, WeaponCatalog weapons)
    {
        var frame = Widgets.Box(hud.Canvas.Transform, PictureName, new Vector2(-190, -14), new Vector2(160, 62), UiPalette.Shade, 8, new Vector2(1, 1), new Vector2(1, 1));
        // Light silhouettes that fit the plate whole, whatever the weapon's length.
        var pictures = WeaponPictureBuilder.Build(frame.Transform, weapons, new Vector2(144, 50), WeaponPictureBuilder.Style.Silhouette);
        var panel = frame.AddComponent(new GunsDetailsSelection { guns = pictures });
        // The kit counts weapons from 1; the picture list from 0.
        player.Weapons.Selected += index => GunsDetailsSelection.Instance?.GunsSelectionInGameplay(index - 1);
        player.Controller.BaseFieldOfView = FrontEndServices.Options.Current.FieldOfView;
        return panel;
    }
}
