/*
 * Turns a WeaponLook into a tree of primitive parts under one root object. Build first derives the
 * receiver's size, the barrel's thickness and the Z of the receiver's front from the weapon's
 * shape, then passes them to helpers that each add one group of parts. Nearly all offsets are
 * fractions of these values, so changing one size moves the parts that hang on it. The muzzle
 * point comes after the barrel because it depends on how far the muzzle device reaches, and the
 * hand positions are computed last from the same numbers. Nothing is kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Weapons;

namespace ShooterKit.Models;

/// <summary>
/// Builds a weapon's model from primitives, after its look in the data file. The barrel points along -Z. Each family
/// has its own receiver and furniture, and the look's magazine, muzzle, bipod, handle, grip and layout make every
/// weapon's outline its own, so it reads at a glance in the hands, on a pick-up and in the shop.
/// </summary>
public static class WeaponModelFactory
{
    /// <summary>
    /// Colours of the muzzle flash: the outer glow, and the paler bars of the star inside it. Both
    /// are drawn unlit, so scene lighting does not darken them.
    /// </summary>
    private static readonly Color Flash = new(255, 214, 110);
    private static readonly Color FlashCore = new(255, 250, 225);

    public static WeaponModel Build(WeaponLook look, Transform parent, string name = "Model")
    {
        // The root takes the parent's layer, and the parts below it inherit that layer through
        // Primitives, so set the parent's layer before building.
        var root = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        var t = root.Transform;
        var body = look.Body;
        var accent = look.Accent;
        var dark = Primitives.Shade(body, 0.55f);
        var metal = Primitives.Shade(body, 0.8f);

        // Width, height and depth (along Z) of the receiver. A shape without its own arm, such as
        // Rifle, takes the last one.
        var (w, h, d) = look.Shape switch
        {
            WeaponShape.Pistol => (0.045f, 0.06f, 0.17f),
            WeaponShape.Revolver => (0.045f, 0.065f, 0.14f),
            WeaponShape.Smg => (0.055f, 0.08f, 0.24f),
            WeaponShape.Shotgun => (0.06f, 0.08f, 0.3f),
            WeaponShape.Sniper => (0.055f, 0.08f, 0.34f),
            WeaponShape.MachineGun => (0.08f, 0.11f, 0.38f),
            _ => (0.055f, 0.085f, 0.32f),
        };
        // Length covers only the barrel, measured from the receiver's front face, not the whole
        // weapon.
        float barrel = look.Length;
        float bw = look.Shape switch { WeaponShape.Shotgun => 0.034f, WeaponShape.MachineGun => 0.03f, WeaponShape.Pistol => 0.022f, WeaponShape.Sniper => 0.028f, _ => 0.024f };
        // Height of the barrel's axis above the receiver's centre; the muzzle point and the muzzle
        // device use it too, so they stay in line.
        float barrelY = h * 0.18f;
        // A bullpup carries its action behind the grip: the receiver slides back, the barrel starts further forward.
        float shift = look.Bullpup ? d * 0.35f : 0f;
        // Z of the receiver's front face, where the barrel begins; forward is towards -Z. A rifle
        // has -0.32 / 2 = -0.16, and as a bullpup -0.16 + 0.112 = -0.048.
        float front = -d / 2 + shift;

        Receiver(t, look, w, h, d, shift, body, dark, accent);
        Barrel(t, look, front, barrel, barrelY, bw, dark, metal);
        // A bullpup's grip moves forward by 0.55 of the depth, from 0.28d to -0.27d. The trigger
        // guard and the grip hand below use the same offset, so change all three together. The
        // negative pitch rakes the foot of the grip backwards.
        Primitives.Box("Grip", t, new Vector3(0, -h * 0.95f, d * 0.28f - (look.Bullpup ? d * 0.55f : 0f)), new Vector3(w * 0.8f, h * 1.3f, w * 1.1f), Primitives.Shade(accent, 0.8f),
            Primitives.Pitch(look.Shape == WeaponShape.Revolver ? -24 : -14));
        Primitives.Box("TriggerGuard", t, new Vector3(0, -h * 0.62f, d * 0.1f - (look.Bullpup ? d * 0.55f : 0f)), new Vector3(w * 0.3f, h * 0.12f, d * 0.22f), dark);
        Magazine(t, look, w, h, d, dark, accent);
        Furniture(t, look, w, h, d, front, barrel, barrelY, bw, dark, accent);

        // MuzzleDevice both builds its parts and returns their reach, so it must run exactly once.
        // With the barrel's tip at -0.56 and a suppressor, the muzzle lies at -0.56 - 0.18 - 0.01
        // = -0.75, just clear of the device.
        float muzzleZ = front - barrel - MuzzleDevice(t, look, front - barrel, barrelY, bw, dark) - 0.01f;
        var muzzle = Primitives.Pivot("Muzzle", t, new Vector3(0, barrelY, muzzleZ));
        var flash = new GameObject("MuzzleFlash", muzzle) { Layer = root.Layer };
        // Shotguns and machine guns get a larger flash; the glow and both star bars scale with
        // this one number.
        float size = look.Shape is WeaponShape.Shotgun or WeaponShape.MachineGun ? 0.13f : 0.09f;
        Primitives.Part("Glow", flash.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0, -size * 0.4f), new Vector3(size, size, size * 1.6f), Flash, unlit: true);
        // Two thin bars rolled 45 degrees either way cross into an X when seen along the barrel.
        Primitives.Part("Star", flash.Transform, PrimitiveMesh.Cube, new Vector3(0, 0, -size * 0.3f), new Vector3(size * 1.5f, size * 0.25f, 0.01f), FlashCore, Primitives.Roll(45), unlit: true);
        Primitives.Part("Star2", flash.Transform, PrimitiveMesh.Cube, new Vector3(0, 0, -size * 0.3f), new Vector3(size * 1.5f, size * 0.25f, 0.01f), FlashCore, Primitives.Roll(-45), unlit: true);
        // The flash is built switched off and returned in the WeaponModel, so code that shows a
        // shot can turn it on.
        flash.SetActive(false);
        // A little below the middle of the grip box, in the root's local space.
        var grip = new Vector3(0, -h * 1.1f, d * 0.3f - (look.Bullpup ? d * 0.55f : 0f));
        bool oneHanded = look.Shape is WeaponShape.Pistol or WeaponShape.Revolver;
        // A one-handed weapon puts the support hand against the left side of the grip. Otherwise
        // it sits 30% along the barrel, the same Z as the Foregrip box, and lower when there is a
        // foregrip to hold.
        var support = oneHanded ? grip + new Vector3(-w * 0.9f, -0.005f, 0.005f)
            : look.Foregrip ? new Vector3(0, -h * 1.3f, front - barrel * 0.3f)
            : new Vector3(0, -h * 0.55f, front - barrel * 0.3f);
        return new WeaponModel(root, muzzle, flash, grip, support);
    }

    /// <summary>
    /// Only the default case applies shift; the pistol and revolver bodies stay centred on the
    /// root.
    /// </summary>
    private static void Receiver(Transform t, WeaponLook look, float w, float h, float d, float shift, Color body, Color dark, Color accent)
    {
        switch (look.Shape)
        {
            case WeaponShape.Pistol:
                {
                    // A slide over a slimmer frame, with a slot for the ejection port; the barrel only just shows in front.
                    float slide = d + look.Length * 0.85f;
                    // The slide's back stays at d / 2 and it grows forward. With a length of 0.1
                    // it is 0.17 + 0.085 = 0.255 long and ends at -0.17, while the barrel ends at
                    // -0.185, so 0.015 of barrel shows.
                    Primitives.Box("Slide", t, new Vector3(0, h * 0.15f, d / 2 - slide / 2), new Vector3(w, h * 0.62f, slide), body);
                    Primitives.Box("Frame", t, new Vector3(0, -h * 0.28f, d / 2 - slide * 0.42f), new Vector3(w * 0.86f, h * 0.4f, slide * 0.84f), dark);
                    // Reaches 0.525w to the right, just past the slide's face at 0.5w, so it is
                    // not buried inside the slide.
                    Primitives.Box("Port", t, new Vector3(w * 0.45f, h * 0.28f, -d * 0.05f), new Vector3(w * 0.15f, h * 0.2f, d * 0.22f), dark);
                    break;
                }
            case WeaponShape.Revolver:
                Primitives.Box("Frame", t, Vector3.Zero, new Vector3(w, h, d), body);
                // Pitched by 90 degrees, the mesh lies along the barrel, so the scale's Y becomes
                // its length and Z its height. At 1.7w it bulges out on both sides of the frame.
                Primitives.Part("Cylinder", t, PrimitiveMesh.Cylinder, new Vector3(0, h * 0.05f, -d * 0.18f), new Vector3(w * 1.7f, d * 0.24f, h * 1.25f), accent, Primitives.Pitch(90));
                Primitives.Box("Hammer", t, new Vector3(0, h * 0.55f, d * 0.45f), new Vector3(w * 0.3f, h * 0.4f, d * 0.15f), dark, Primitives.Pitch(-30));
                break;
            default:
                Primitives.Box("Body", t, new Vector3(0, 0, shift), new Vector3(w, h, d), body);
                // A top rail or cover along the receiver.
                Primitives.Box("Rail", t, new Vector3(0, h * 0.55f, shift), new Vector3(w * 0.45f, h * 0.12f, d * 0.9f), dark);
                if (look.Shape == WeaponShape.Sniper)
                    Primitives.Box("Bolt", t, new Vector3(w * 0.75f, h * 0.2f, shift + d * 0.22f), new Vector3(w * 0.9f, h * 0.16f, h * 0.16f), dark);
                // Wider than the rail and slightly higher, so it hides the middle of the rail.
                if (look.Shape == WeaponShape.MachineGun)
                    Primitives.Box("FeedCover", t, new Vector3(0, h * 0.62f, shift - d * 0.05f), new Vector3(w * 1.05f, h * 0.2f, d * 0.55f), Primitives.Shade(accent, 1.2f));
                break;
        }
    }

    private static void Barrel(Transform t, WeaponLook look, float front, float barrel, float y, float bw, Color dark, Color metal)
    {
        // Only the value 2 gives a pair; any other count draws a single barrel. The centres are
        // 1.1 barrel widths apart, which leaves a narrow gap that the rib runs above.
        if (look.Barrels == 2)
        {
            foreach (float x in new[] { -bw * 0.55f, bw * 0.55f })
                Primitives.Part("Barrel", t, PrimitiveMesh.Cylinder, new Vector3(x, y, front - barrel / 2), new Vector3(bw, barrel / 2, bw), dark, Primitives.Pitch(90));
            Primitives.Box("Rib", t, new Vector3(0, y + bw * 0.5f, front - barrel / 2), new Vector3(bw * 0.4f, bw * 0.25f, barrel), metal);
            return;
        }
        // Cylinders take half the wanted length as their Y scale (barrel / 2), where a box such as
        // the rib takes the full barrel. Keep this in mind when swapping one mesh for the other.
        Primitives.Part("Barrel", t, PrimitiveMesh.Cylinder, new Vector3(0, y, front - barrel / 2), new Vector3(bw, barrel / 2, bw), dark, Primitives.Pitch(90));
        if (look.Shape == WeaponShape.Revolver)
            Primitives.Box("Underlug", t, new Vector3(0, y - bw * 0.7f, front - barrel * 0.5f), new Vector3(bw * 0.8f, bw * 0.8f, barrel * 0.9f), metal);
    }

    private static void Magazine(Transform t, WeaponLook look, float w, float h, float d, Color dark, Color accent)
    {
        var kind = look.Magazine;
        // Standard means whatever suits the shape; an explicit kind is used as it is, even on a
        // pistol or shotgun. None matches no case below and adds nothing.
        if (kind == MagazineKind.Standard)
            kind = look.Shape switch
            {
                WeaponShape.Revolver or WeaponShape.Shotgun or WeaponShape.MachineGun => MagazineKind.None,
                WeaponShape.Pistol => MagazineKind.None,
                _ => MagazineKind.Box,
            };
        // Behind the grip on a bullpup, ahead of it on other layouts.
        float z = look.Bullpup ? d * 0.32f : -d * 0.12f;
        switch (kind)
        {
            case MagazineKind.Box:
                Primitives.Box("Magazine", t, new Vector3(0, -h * 1.1f, z), new Vector3(w * 0.6f, h * 1.4f, w * 0.9f), dark, Primitives.Pitch(8));
                break;
            case MagazineKind.Curved:
                // Two sections bent forward, the lower more.
                Primitives.Box("Magazine", t, new Vector3(0, -h * 0.95f, z), new Vector3(w * 0.6f, h * 1.1f, w * 0.95f), dark, Primitives.Pitch(12));
                // Set lower and further forward than the upper section, so that the steeper tilt
                // continues its curve.
                Primitives.Box("MagazineTip", t, new Vector3(0, -h * 1.85f, z - h * 0.38f), new Vector3(w * 0.6f, h * 0.95f, w * 0.95f), dark, Primitives.Pitch(34));
                break;
            case MagazineKind.Drum:
                // Rolled onto its side, the cylinder's axis runs across the weapon and the round
                // face shows from left and right. The neck joins it to the receiver.
                Primitives.Part("Drum", t, PrimitiveMesh.Cylinder, new Vector3(0, -h * 1.25f, z), new Vector3(h * 1.8f, w * 0.45f, h * 1.8f), accent, Primitives.Roll(90));
                Primitives.Box("DrumNeck", t, new Vector3(0, -h * 0.55f, z), new Vector3(w * 0.55f, h * 0.5f, w * 0.8f), dark);
                break;
            case MagazineKind.Long:
                // Ignores z: it sits at 0.3d with the usual grip's tilt of -14 degrees, and is
                // long enough to stick out below the grip.
                Primitives.Box("Magazine", t, new Vector3(0, -h * 1.9f, d * 0.3f), new Vector3(w * 0.55f, h * 2.2f, w * 0.75f), dark, Primitives.Pitch(-14));
                break;
        }
    }

    private static void Furniture(Transform t, WeaponLook look, float w, float h, float d, float front, float barrel, float barrelY, float bw, Color dark, Color accent)
    {
        switch (look.Shape)
        {
            // The pump needs the look's own Magazine value to be Standard, not the kind Magazine()
            // resolves it to. A shotgun with an explicit magazine or two barrels matches no case
            // here and gets no pump.
            case WeaponShape.Shotgun when look.Magazine == MagazineKind.Standard && look.Barrels == 1:
                // A pump gun: the tube under the barrel and the slide on it.
                Primitives.Part("Tube", t, PrimitiveMesh.Cylinder, new Vector3(0, barrelY - bw * 1.05f, front - barrel * 0.42f), new Vector3(bw * 0.85f, barrel * 0.42f, bw * 0.85f), dark, Primitives.Pitch(90));
                Primitives.Box("Pump", t, new Vector3(0, barrelY - bw * 1.05f, front - barrel * 0.4f), new Vector3(bw * 1.6f, bw * 1.5f, barrel * 0.36f), accent);
                break;
            // Centred at a quarter of the barrel and half as long, so it covers the half nearest
            // the receiver.
            case WeaponShape.Smg or WeaponShape.Rifle or WeaponShape.Sniper:
                Primitives.Box("Handguard", t, new Vector3(0, h * 0.05f, front - barrel * 0.25f), new Vector3(w * 0.85f, h * 0.75f, barrel * 0.5f), accent);
                break;
            case WeaponShape.MachineGun:
                Primitives.Box("AmmoBox", t, new Vector3(w * 0.95f, -h * 0.6f, -d * 0.05f), new Vector3(w * 1.1f, h * 1.2f, d * 0.4f), accent);
                Primitives.Box("Belt", t, new Vector3(w * 0.55f, -h * 0.05f, -d * 0.05f), new Vector3(w * 0.3f, h * 0.5f, d * 0.12f), Primitives.Shade(accent, 1.4f));
                break;
        }
        // Sights: a front post at the barrel's end and a notch at the back, unless a scope or a handle takes their place.
        if (!look.Scope && !look.CarryHandle)
        {
            Primitives.Box("FrontSight", t, new Vector3(0, barrelY + bw * 0.75f, front - barrel * 0.92f), new Vector3(w * 0.18f, h * 0.22f, w * 0.25f), dark);
            // The added 0.35d repeats the bullpup shift from Build, as does the stock's back
            // below; if the shift changes, these must follow.
            Primitives.Box("RearSight", t, new Vector3(0, h * 0.62f, -d * 0.38f + (look.Bullpup ? d * 0.35f : 0f)), new Vector3(w * 0.5f, h * 0.16f, w * 0.3f), dark);
        }
        // Handle and scope are tested separately, so a look with both gets both.
        if (look.CarryHandle)
        {
            Primitives.Box("Handle", t, new Vector3(0, h * 1.05f, 0), new Vector3(w * 0.4f, h * 0.16f, d * 0.6f), dark);
            Primitives.Box("HandleFront", t, new Vector3(0, h * 0.78f, -d * 0.28f), new Vector3(w * 0.4f, h * 0.4f, w * 0.4f), dark);
            Primitives.Box("HandleBack", t, new Vector3(0, h * 0.78f, d * 0.28f), new Vector3(w * 0.4f, h * 0.4f, w * 0.4f), dark);
            // The tall triangular front post of a service rifle.
            Primitives.Box("FrontPost", t, new Vector3(0, barrelY + h * 0.45f, front - barrel * 0.55f), new Vector3(w * 0.2f, h * 0.9f, w * 0.4f), dark, Primitives.Pitch(12));
        }
        if (look.Foregrip)
            Primitives.Box("Foregrip", t, new Vector3(0, -h * 0.85f, front - barrel * 0.3f), new Vector3(w * 0.55f, h * 1.2f, w * 0.6f), Primitives.Shade(accent, 0.8f));
        if (look.Stock)
        {
            float back = look.Bullpup ? d / 2 + d * 0.35f : d / 2;
            // A bullpup's receiver already reaches back to the shoulder, so a thin pad replaces
            // the stock.
            if (look.Bullpup)
                Primitives.Box("ButtPad", t, new Vector3(0, -h * 0.1f, back + 0.015f), new Vector3(w * 0.9f, h * 1.3f, 0.03f), dark);
            else if (look.Shape == WeaponShape.Smg)
            {
                // A folding wire stock: two thin rods and a plate.
                foreach (float x in new[] { -w * 0.35f, w * 0.35f })
                    Primitives.Box("StockRod", t, new Vector3(x, -h * 0.05f, back + 0.08f), new Vector3(0.008f, 0.008f, 0.16f), dark);
                Primitives.Box("StockPlate", t, new Vector3(0, -h * 0.25f, back + 0.16f), new Vector3(w * 0.8f, h * 1.1f, 0.015f), dark);
            }
            else
            {
                float length = look.Shape == WeaponShape.Sniper ? 0.2f : 0.15f;
                Primitives.Box("Stock", t, new Vector3(0, -h * 0.25f, back + length / 2), new Vector3(w * 0.75f, h * 1.2f, length), accent, Primitives.Pitch(-4));
                if (look.Shape == WeaponShape.Sniper)
                    Primitives.Box("CheekRest", t, new Vector3(0, h * 0.45f, back + length * 0.55f), new Vector3(w * 0.7f, h * 0.3f, length * 0.6f), Primitives.Shade(accent, 1.2f));
            }
        }
        if (look.Scope)
        {
            float z = look.Bullpup ? d * 0.2f : -d * 0.05f;
            // Half the tube's length, as for other cylinders: a sniper's scope is 2 * 0.5d = d
            // long, the full receiver depth.
            float len = look.Shape == WeaponShape.Sniper ? d * 0.5f : d * 0.3f;
            float y = h * 1.0f;
            float width = look.Shape == WeaponShape.Sniper ? w * 0.95f : w * 0.75f;
            Primitives.Part("Scope", t, PrimitiveMesh.Cylinder, new Vector3(0, y, z), new Vector3(width, len, width), dark, Primitives.Pitch(90));
            // The bell spans 0.93 to 1.17 len ahead of the scope's centre, overlapping the tube's
            // end at 1.0. The lens sits at 1.18 so that it shows in front of the bell.
            Primitives.Part("ScopeBell", t, PrimitiveMesh.Cylinder, new Vector3(0, y, z - len * 1.05f), new Vector3(width * 1.35f, len * 0.12f, width * 1.35f), dark, Primitives.Pitch(90));
            // Fills the height from the rail at 0.55h up to the scope's axis, hence the average
            // for its centre and the difference for its size.
            Primitives.Box("ScopeMount", t, new Vector3(0, (h * 0.55f + y) / 2, z), new Vector3(w * 0.3f, y - h * 0.55f, len * 0.8f), dark);
            Primitives.Part("Lens", t, PrimitiveMesh.Sphere, new Vector3(0, y, z - len * 1.18f), new Vector3(width * 1.1f, width * 1.1f, 0.01f), new Color(70, 140, 200), unlit: true);
        }
        if (look.Bipod)
        {
            float z = front - barrel * 0.7f;
            // The side's sign also sets the roll, so each leg's foot swings outwards.
            foreach (float side in new[] { -1f, 1f })
                Primitives.Box("BipodLeg", t, new Vector3(side * w * 0.45f, barrelY - h * 0.85f, z), new Vector3(0.012f, h * 1.6f, 0.012f), dark, Primitives.Roll(side * 14f));
        }
    }

    /// <summary>Builds the muzzle device, if any, in front of the barrel; returns how far it reaches.</summary>
    private static float MuzzleDevice(Transform t, WeaponLook look, float z, float y, float bw, Color dark)
    {
        // Here z is the barrel's tip. The returned reach must match the geometry, or the flash
        // would start inside the device or float ahead of it: the suppressor's half length of 0.09
        // gives 0.18.
        switch (look.Muzzle)
        {
            case MuzzleKind.Brake:
                Primitives.Box("Brake", t, new Vector3(0, y, z - 0.025f), new Vector3(bw * 2f, bw * 1.4f, 0.05f), dark);
                // Wider than the brake itself, so the dark slot shows on both sides.
                Primitives.Box("BrakeSlot", t, new Vector3(0, y, z - 0.025f), new Vector3(bw * 2.3f, bw * 0.35f, 0.012f), Primitives.Shade(dark, 0.6f));
                return 0.05f;
            case MuzzleKind.Suppressor:
                Primitives.Part("Suppressor", t, PrimitiveMesh.Cylinder, new Vector3(0, y, z - 0.09f), new Vector3(bw * 1.9f, 0.09f, bw * 1.9f), dark, Primitives.Pitch(90));
                return 0.18f;
            case MuzzleKind.Shroud:
                {
                    // The shroud runs back from the tip over three quarters of the barrel, so it
                    // adds no reach and returns 0.
                    float length = look.Length * 0.75f;
                    Primitives.Part("Shroud", t, PrimitiveMesh.Cylinder, new Vector3(0, y, z + length / 2), new Vector3(bw * 2.4f, length / 2, bw * 2.4f), Primitives.Shade(dark, 1.3f), Primitives.Pitch(90));
                    // Rings sit in the middle of four equal sections. A barrel of 0.4 has a shroud
                    // of 0.3, with rings 0.0375, 0.1125, 0.1875 and 0.2625 behind the tip.
                    for (int i = 0; i < 4; i++)
                        Primitives.Part("ShroudRing", t, PrimitiveMesh.Cylinder, new Vector3(0, y, z + length * (i + 0.5f) / 4), new Vector3(bw * 2.7f, 0.006f, bw * 2.7f), dark, Primitives.Pitch(90));
                    return 0f;
                }
            default:
                return 0f;
        }
    }
}
