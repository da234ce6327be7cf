/*
 * Assembles the combat HUD's object tree under a given parent and returns the CombatHud that holds
 * its working parts. Build registers the shared textures, makes the images and text, and hands
 * each to the behaviour that drives it. No player is needed here: CombatHud looks for one when it
 * starts and binds the parts then, unless a caller has set its Player first.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Hud.Combat;

/// <summary>
/// Builds the combat HUD into a mission HUD: the low-health vignette at the back, the damage arcs round the centre,
/// the hit marker at the crosshair and the pointer to the last enemy. Nothing here takes the pointer's clicks.
/// </summary>
public static class CombatHudBuilder
{
    public const string ObjectName = "Combat HUD";
    /// <summary>
    /// Number of arc images handed to DamageDirection, and so the most separate arcs it has to draw
    /// with.
    /// </summary>
    private const int ArcPool = 4;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static CombatHud Build(Transform parent, Canvas canvas)
    {
        // Images below refer to textures by name only, so the names are registered first; a
        // repeated call returns early while they are still registered.
        CombatTextures.Register();
        var root = new GameObject(ObjectName, parent, isUi: true);
        root.RectTransform!.Stretch();

        var vignetteObject = new GameObject("Low health vignette", root.Transform, isUi: true);
        vignetteObject.RectTransform!.Stretch();
        var vignette = vignetteObject.AddComponent(new Image { TextureName = CombatTextures.Vignette, RaycastTarget = false });
        var lowHealth = vignetteObject.AddComponent(new LowHealthWarning { Vignette = vignette });

        var arcs = new Image[ArcPool];
        // Arc(0) is the upright turn, only a starting picture. The band lies at 0.8 to 0.93 of the
        // half size, so at 540 wide it runs about 216 to 251 units from the centre.
        for (int i = 0; i < ArcPool; i++) arcs[i] = Picture(root.Transform, $"Damage arc {i}", CombatTextures.Arc(0), new Vector2(540, 540));
        var damage = root.AddComponent(new DamageDirection { Images = arcs });

        var ring = Picture(root.Transform, "Kill ring", CombatTextures.Ring, new Vector2(60, 60));
        var cross = Picture(root.Transform, "Hit marker", CombatTextures.Cross, new Vector2(26, 26));
        var marker = cross.GameObject.AddComponent(new HitMarker { Cross = cross, Ring = ring });

        var chevron = Picture(root.Transform, "Enemy pointer", CombatTextures.Chevron(0), new Vector2(40, 40));
        // A sibling of the chevron, not its child, so moving the chevron does not carry the text
        // along.
        var distanceObject = new GameObject("Enemy distance", root.Transform, isUi: true);
        distanceObject.RectTransform!.SetAnchor(Centre);
        distanceObject.RectTransform.SizeDelta = new Vector2(110, 28);
        var distance = distanceObject.AddComponent(new Text
        {
            Value = "",
            FontSize = 20,
            Alignment = TextAnchor.MiddleCenter,
            Color = new Color(255, 226, 150),
            Shadow = true,
            Bold = true,
            RaycastTarget = false,
        });
        var pointer = chevron.GameObject.AddComponent(new LastEnemyPointer { Canvas = canvas, Chevron = chevron, Distance = distance });

        root.AddComponent(new TextureKeeper());

        return root.AddComponent(new CombatHud { HitMarker = marker, DamageDirection = damage, LowHealth = lowHealth, Pointer = pointer });
    }

    /// <summary>
    /// Makes a centred image that lets clicks through; size is the drawn size, whatever the
    /// texture's own pixels.
    /// </summary>
    private static Image Picture(Transform parent, string name, string texture, Vector2 size)
    {
        var go = new GameObject(name, parent, isUi: true);
        go.RectTransform!.SetAnchor(Centre);
        go.RectTransform.SizeDelta = size;
        return go.AddComponent(new Image { TextureName = texture, RaycastTarget = false });
    }
}
