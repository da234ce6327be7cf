using System.Numerics;
using Engine;
using Engine.Objects;
using ShooterKit.Weapons;
using Game.Scenes.Style;

namespace Game.Scenes.Menu;

/// <summary>Flat side-on pictures of the weapons, one per weapon, all hidden: the weapon picture panel shows one at a time.</summary>
public static class WeaponPictureBuilder
{
    public static List<GameObject> Build(Transform parent, WeaponCatalog weapons, float width)
    {
        var pictures = new List<GameObject>();
        foreach (var w in weapons.All)
        {
            var look = w.Look;
            var picture = Widgets.Rect(parent, $"Picture {w.Number:00}", Vector2.Zero, new Vector2(width, width * 0.4f));
            var t = picture.Transform;
            float u = width / 240f;
            float body = look.Shape switch
            {
                WeaponShape.Pistol or WeaponShape.Revolver => 70,
                WeaponShape.Smg => 100,
                WeaponShape.MachineGun => 130,
                _ => 120,
            } * u;
            float barrel = Math.Clamp(look.Length * 180f, 30f, 120f) * u;
            float left = -(body + barrel) / 2;
            var dark = Color.Lerp(look.Body, Color.Black, 0.45f);
            Widgets.Box(t, "Barrel", new Vector2(left + barrel / 2, 8 * u), new Vector2(barrel, 9 * u), dark, 2 * u);
            Widgets.Box(t, "Body", new Vector2(left + barrel + body / 2, 4 * u), new Vector2(body, 28 * u), look.Body, 5 * u);
            Widgets.Box(t, "Grip", new Vector2(left + barrel + body * 0.72f, -20 * u), new Vector2(16 * u, 34 * u), look.Accent, 4 * u);
            if (look.Stock) Widgets.Box(t, "Stock", new Vector2(left + barrel + body + 22 * u, 0), new Vector2(44 * u, 22 * u), look.Accent, 4 * u);
            if (look.Scope) Widgets.Box(t, "Scope", new Vector2(left + barrel + body * 0.45f, 26 * u), new Vector2(46 * u, 12 * u), dark, 5 * u);
            picture.SetActive(false);
            pictures.Add(picture);
        }
        return pictures;
    }
}
