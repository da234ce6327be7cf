/*
 * Assembles an enemy from code alone: the root and its components first, then the body, then the
 * parts that read both. The components are wired to each other here, and the rig returned hands
 * them to the caller for tuning.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Models;

namespace ShooterKit.Enemies;

/// <summary>
/// Builds a complete enemy on the enemy layer: damage, movement, behaviour, a humanoid body with hit locations and
/// its animator, a health bar above the head, and the fade of its corpse. Set the components' values on the returned rig.
/// </summary>
public static class EnemyFactory
{
    public static EnemyRig Build(string name, Vector3 position, float yawDegrees, Transform? parent = null, HumanoidLook? look = null)
    {
        var root = new GameObject(name, parent) { Layer = KitLayers.Enemy };
        root.Transform.Position = position;
        root.Transform.Rotation = EnemyMovement.YawRotation(yawDegrees);

        // Keep this order: EnemyAI looks up damage and movement on the root when created, and
        // CorpseFade collects the renderers of the body then, so each comes after what it needs.
        var damage = root.AddComponent(new EnemyDamage());
        var movement = root.AddComponent(new EnemyMovement());
        var ai = root.AddComponent(new EnemyAI());
        var parts = HumanoidFactory.Build(root.Transform, damage, look);
        ai.Muzzle = parts.Muzzle;
        ai.MuzzleFlash = parts.MuzzleFlash;
        var animator = root.AddComponent(new HumanoidAnimator { Parts = parts, Movement = movement, Ai = ai, Damage = damage });
        var bar = BuildHealthBar(root.Transform, damage);
        root.AddComponent(new CorpseFade { Damage = damage });
        return new EnemyRig(root, damage, movement, ai, animator, parts, bar);
    }

    private static EnemyHealthBar BuildHealthBar(Transform root, EnemyDamage damage)
    {
        var canvasObject = new GameObject("HealthBar", root, isUi: true) { Layer = KitLayers.Enemy };
        canvasObject.Transform.LocalPosition = new Vector3(0, 2.12f, 0);
        // Canvas units are shrunk to world size: 100 by 11 becomes 0.8 by 0.088.
        canvasObject.Transform.LocalScale = new Vector3(0.008f);
        canvasObject.RectTransform!.SizeDelta = new Vector2(100, 11);
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, ReferenceResolution = new Vector2(100, 11) });

        var back = new GameObject("Back", canvasObject.Transform, isUi: true);
        back.RectTransform!.Stretch();
        back.AddComponent(new Image { Color = new Color(20, 20, 20, 190), RaycastTarget = false });

        var fillObject = new GameObject("Fill", canvasObject.Transform, isUi: true);
        fillObject.RectTransform!.Stretch();
        // Shrinks the stretched fill by 4 units each way, to 96 by 7, which leaves the dark back
        // showing as a border.
        fillObject.RectTransform.SizeDelta = new Vector2(-4, -4);
        var fill = fillObject.AddComponent(new Image { Color = new Color(70, 200, 80), RaycastTarget = false });

        // EnemyHealthBar sets the fill's amount and colour every late frame, so the green above
        // lasts only until its first update.
        return canvasObject.AddComponent(new EnemyHealthBar { Damage = damage, Fill = fill });
    }
}
