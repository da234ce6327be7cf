using System.Numerics;
using Engine;
using Engine.Objects;
using ShooterKit.Weapons;

namespace Game.Scenes.Menu;

/// <summary>
/// Flat side-on pictures of the weapons, one per weapon, all hidden: the weapon picture panel shows one at a time.
/// Each picture is scaled to fit its box whole, the longest rifle with its stock included.
/// </summary>
public static class WeaponPictureBuilder
{
    /// <summary>How a picture is coloured: the weapon's own colours (on a light plate), or one light silhouette (over the view).</summary>
    public enum Style { Colours, Silhouette }

    // Parts in design units: the grip hangs 37 below the bore line, the scope rises 32 above it.
    private const float Below = 37, Above = 32;
    private const float StockLength = 44;

    public static List<GameObject> Build(Transform parent, WeaponCatalog weapons, Vector2 box, Style style)
    {
        var pictures = new List<GameObject>();
        foreach (var w in weapons.All)
        {
            var look = w.Look;
            var picture = Game.Scenes.Style.Widgets.Rect(parent, $"Picture {w.Number:00}", Vector2.Zero, box);
            var t = picture.Transform;
            float body = look.Shape switch
            {
                WeaponShape.Pistol or WeaponShape.Revolver => 70,
                WeaponShape.Smg => 100,
                WeaponShape.MachineGun => 130,
                _ => 120,
            };
            float barrel = Math.Clamp(look.Length * 180f, 30f, 120f);
            float length = barrel + body + (look.Stock ? StockLength : 0);
            float u = Math.Min(box.X / length, box.Y / (Below + Above));
            // Centred along its length and between the grip's foot and the scope's top.
            float left = -length * u / 2;
            float mid = (Below - Above) / 2 * u;
            barrel *= u;
            body *= u;
            var (main, dark, accent) = style == Style.Silhouette
                ? (new Color(236, 238, 242, 230), new Color(200, 204, 212, 230), new Color(214, 218, 226, 230))
                : (look.Body, Color.Lerp(look.Body, Color.Black, 0.45f), look.Accent);
            Box(t, "Barrel", new Vector2(left + barrel / 2, 8 * u + mid), new Vector2(barrel, 9 * u), dark, 2 * u);
            Box(t, "Body", new Vector2(left + barrel + body / 2, 4 * u + mid), new Vector2(body, 28 * u), main, 5 * u);
            Box(t, "Grip", new Vector2(left + barrel + body * 0.72f, -20 * u + mid), new Vector2(16 * u, 34 * u), accent, 4 * u);
            if (look.Stock) Box(t, "Stock", new Vector2(left + barrel + body + StockLength / 2 * u, mid), new Vector2(StockLength * u, 22 * u), accent, 4 * u);
            if (look.Scope) Box(t, "Scope", new Vector2(left + barrel + body * 0.45f, 26 * u + mid), new Vector2(46 * u, 12 * u), dark, 5 * u);
            picture.SetActive(false);
            pictures.Add(picture);
        }
        return pictures;
    }

    private static void Box(Transform t, string name, Vector2 centre, Vector2 size, Color color, float corner) =>
        Game.Scenes.Style.Widgets.Box(t, name, centre, size, color, corner);
}
