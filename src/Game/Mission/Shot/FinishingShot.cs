using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Scenes;
using ShooterKit.Enemies;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Mission.Shot;

/// <summary>
/// Puts the finishing shot into a gameplay scene: automatic fire on the aim, the bullet and its hand-over on every
/// weapon, the blink on every muzzle flash, and the distance scaling with its label on every enemy's health bar.
/// </summary>
public static class FinishingShot
{
    public static void Attach(GameplayScene scene) => Attach(scene.Player, scene.Levels);

    public static void Attach(PlayerRig player, IEnumerable<GameObject> levels)
    {
        player.View.GameObject.AddComponent(new NearestShoot());
        player.Controller.AddFireHoldQuery(static () => NearestShoot.Instance is { isFireReady: true });

        var bullet = ActionBulletTemplate.Create();
        foreach (var weapon in player.Weapons.Weapons)
        {
            if (weapon == null) continue;
            weapon.GameObject.AddComponent(new ActionShot { ActionBullet = bullet, startPoint = weapon.Muzzle ?? weapon.Transform, Player = player.Controller });
            if (weapon.MuzzleFlash != null) AddBlink(weapon.MuzzleFlash, weapon.MuzzleFlashTime);
        }

        foreach (var level in levels)
            foreach (var bar in level.GetComponentsInChildren<EnemyHealthBar>(includeInactive: true))
                AddDistanceScaling(bar.GameObject, player.Camera.GameObject);
    }

    /// <summary>
    /// The flash's first child (its glow) flickers while the blink runs; the rest of it goes into a burst that shows for
    /// the first wait. Both waits fit inside the time the weapon keeps its flash on, so each blink runs to its end.
    /// </summary>
    public static DisableG_O? AddBlink(GameObject flash, float flashTime)
    {
        var t = flash.Transform;
        if (t.ChildCount == 0) return null;
        t.GetChild(0).GameObject.AddComponent(new FlashFlicker { Enabled = false });
        var burst = new GameObject("Burst", t) { Layer = flash.Layer };
        foreach (var part in t.Children.Skip(1).Where(c => c != burst.Transform).ToArray()) part.SetParent(burst.Transform, keepWorld: false);
        burst.SetActive(false);
        return flash.AddComponent(new DisableG_O { time = flashTime * 0.4f, MuzzleFlash = burst });
    }

    /// <summary>
    /// Hangs the bar under a scaler object whose near scale is the far formula's value at 11.5 units, with the bar
    /// itself scaled down to match, so the bar looks the same up close and keeps its size on screen beyond 11.5 units.
    /// </summary>
    public static SliderScaler AddDistanceScaling(GameObject bar, GameObject camera)
    {
        var barTransform = bar.Transform;
        var scaler = new GameObject("Health bar scaler", barTransform.Parent) { Layer = bar.Layer };
        scaler.Transform.LocalPosition = barTransform.LocalPosition;
        var near = SliderScaler.FarScale(SliderScaler.NearDistance);
        scaler.Transform.LocalScale = near;
        var barScale = barTransform.LocalScale;
        barTransform.SetParent(scaler.Transform, keepWorld: false);
        barTransform.LocalPosition = Vector3.Zero;
        barTransform.LocalRotation = Quaternion.Identity;
        barTransform.LocalScale = barScale / near;
        AddDistanceLabel(bar);
        return scaler.AddComponent(new SliderScaler { mySlider = scaler.Transform, Cam = camera, _slider = bar });
    }

    // The distance reads from the bar's fourth child: after the kit's back and fill comes a plate, then the label.
    private static void AddDistanceLabel(GameObject bar)
    {
        var plate = Child(bar, "Distance plate");
        plate.AddComponent(new Image { Color = new Color(12, 14, 16, 150), RaycastTarget = false });
        var label = Child(bar, "Distance");
        label.AddComponent(new Text { Value = "00.0", FontSize = 26, Alignment = TextAnchor.MiddleCenter, Color = new Color(235, 238, 240), RaycastTarget = false });
    }

    private static GameObject Child(GameObject bar, string name)
    {
        var go = new GameObject(name, bar.Transform, isUi: true) { Layer = bar.Layer };
        var rect = go.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 3);
        rect.SizeDelta = new Vector2(56, 28);
        return go;
    }
}
