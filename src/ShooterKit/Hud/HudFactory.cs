/*
 * Assembles the HUD's object tree once and wires it to the player; the components it adds then
 * keep themselves up to date each frame. Build makes a stretched canvas root, hangs the flash,
 * touch controls, crosshair and readouts under it through HudParts, and hands the created elements
 * to Crosshair and PlayerHud. The returned HudRig gives callers the root and the main components.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Player;
using ShooterKit.Touch;

namespace ShooterKit.Hud;

/// <summary>
/// Builds the player's HUD on a screen canvas (reference 1280 × 720): damage flash, crosshair, hit points, weapon
/// name and ammo, reload notice, and optionally the on-screen touch controls.
/// </summary>
public static class HudFactory
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static HudRig Build(PlayerRig player, Transform? parent = null, bool touchControls = true)
    {
        var root = new GameObject("HUD", parent, isUi: true);
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = 10 });

        var flashObject = new GameObject("DamageFlash", root.Transform, isUi: true);
        flashObject.RectTransform!.Stretch();
        // The Image goes on before DamageFlash, which is given no Overlay and finds this one with
        // GetComponent. It starts clear, so nothing shows until a hit.
        flashObject.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        var flash = flashObject.AddComponent(new DamageFlash { Player = player.Controller });

        // Null when touch controls are not wanted, and passed on as null in the rig.
        var touch = touchControls ? TouchControlsFactory.Build(root.Transform, player.Input) : null;

        var crossObject = new GameObject("Crosshair", root.Transform, isUi: true);
        HudParts.Place(crossObject.RectTransform!, Center, Vector2.Zero, new Vector2(4, 4));
        HudParts.Panel("Dot", crossObject.Transform, Center, Vector2.Zero, new Vector2(4, 4), new Color(255, 255, 255, 230), corner: 2);
        var ticks = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The order is a contract with Crosshair, which moves ticks 0 and 1 up and down and
            // ticks 2 and 3 left and right. The first two are therefore tall and the last two
            // wide.
            var size = i < 2 ? new Vector2(3, 12) : new Vector2(12, 3);
            // Position and colour here are only starting values; Crosshair overwrites both in its
            // late frame.
            ticks[i] = HudParts.Panel($"Tick{i}", crossObject.Transform, Center, Vector2.Zero, size, Color.White);
        }
        var crosshair = crossObject.AddComponent(new Crosshair { Weapons = player.Weapons, Ticks = ticks });

        // Back and bar share a centre, and the bar is 6 units smaller each way, which leaves a
        // 3-unit border. The left edge sits at 150 - 120 = 30 units from the screen's side.
        HudParts.Panel("HitPointsBack", root.Transform, TopLeft, new Vector2(150, -58), new Vector2(240, 18), new Color(0, 0, 0, 140), corner: 4);
        var bar = HudParts.Panel("HitPointsBar", root.Transform, TopLeft, new Vector2(150, -58), new Vector2(234, 12), new Color(80, 210, 100), corner: 3);
        var hp = HudParts.Label("HitPoints", root.Transform, TopLeft, new Vector2(150, -30), new Vector2(240, 32), "HP", 26, TextAnchor.MiddleLeft);
        var weaponName = HudParts.Label("WeaponName", root.Transform, TopRight, new Vector2(-170, -30), new Vector2(300, 32), "", 24, TextAnchor.MiddleRight);
        var ammo = HudParts.Label("Ammo", root.Transform, TopRight, new Vector2(-170, -66), new Vector2(300, 40), "", 34, TextAnchor.MiddleRight);
        // The three texts that start empty are filled in by PlayerHud.
        var reload = HudParts.Label("ReloadNotice", root.Transform, Center, new Vector2(0, -60), new Vector2(300, 30), "", 20, color: new Color(255, 220, 120));

        var readouts = root.AddComponent(new PlayerHud
        {
            Player = player.Controller,
            Weapons = player.Weapons,
            HitPointsText = hp,
            HitPointsBar = bar,
            WeaponNameText = weaponName,
            AmmoText = ammo,
            ReloadText = reload,
        });
        return new HudRig(root, canvas, readouts, crosshair, flash, touch);
    }
}
