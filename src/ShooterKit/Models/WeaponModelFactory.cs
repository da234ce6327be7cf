using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Weapons;

namespace ShooterKit.Models;

/// <summary>Builds a weapon's model from primitives, after its look in the data file. The barrel points along -Z.</summary>
public static class WeaponModelFactory
{
    private static readonly Color Flash = new(255, 214, 110);
    private static readonly Color FlashCore = new(255, 250, 225);

    public static WeaponModel Build(WeaponLook look, Transform parent, string name = "Model")
    {
        var root = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        var t = root.Transform;
        var body = look.Body;
        var accent = look.Accent;
        var dark = Primitives.Shade(body, 0.55f);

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
        float barrel = look.Length;
        float barrelWidth = look.Shape switch { WeaponShape.Shotgun => 0.034f, WeaponShape.MachineGun => 0.03f, WeaponShape.Pistol => 0.022f, _ => 0.024f };

        Primitives.Box("Body", t, Vector3.Zero, new Vector3(w, h, d), body);
        Primitives.Box("Barrel", t, new Vector3(0, h * 0.18f, -d / 2 - barrel / 2), new Vector3(barrelWidth, barrelWidth, barrel), dark);
        Primitives.Box("Grip", t, new Vector3(0, -h * 0.95f, d * 0.28f), new Vector3(w * 0.8f, h * 1.3f, w * 1.1f), Primitives.Shade(accent, 0.8f), Primitives.Pitch(-14));
        Primitives.Box("Sight", t, new Vector3(0, h * 0.58f, -d * 0.38f), new Vector3(w * 0.25f, h * 0.18f, w * 0.3f), dark);

        switch (look.Shape)
        {
            case WeaponShape.Revolver:
                Primitives.Part("Drum", t, PrimitiveMesh.Sphere, new Vector3(0, h * 0.1f, -d * 0.15f), new Vector3(w * 1.5f, h * 1.1f, d * 0.5f), accent);
                break;
            case WeaponShape.Shotgun:
                Primitives.Box("Pump", t, new Vector3(0, -h * 0.25f, -d / 2 - barrel * 0.45f), new Vector3(barrelWidth * 1.5f, barrelWidth * 1.3f, barrel * 0.45f), accent);
                break;
            case WeaponShape.Smg:
            case WeaponShape.Rifle:
            case WeaponShape.Sniper:
                Primitives.Box("Magazine", t, new Vector3(0, -h * 1.1f, -d * 0.12f), new Vector3(w * 0.6f, h * 1.4f, w * 0.9f), dark, Primitives.Pitch(10));
                Primitives.Box("Handguard", t, new Vector3(0, h * 0.05f, -d / 2 - barrel * 0.25f), new Vector3(w * 0.85f, h * 0.75f, barrel * 0.5f), accent);
                break;
            case WeaponShape.MachineGun:
                Primitives.Box("AmmoBox", t, new Vector3(w * 0.9f, -h * 0.6f, -d * 0.05f), new Vector3(w * 1.1f, h * 1.1f, d * 0.35f), accent);
                Primitives.Box("Handguard", t, new Vector3(0, h * 0.05f, -d / 2 - barrel * 0.2f), new Vector3(w * 0.9f, h * 0.7f, barrel * 0.4f), dark);
                break;
        }
        if (look.Stock) Primitives.Box("Stock", t, new Vector3(0, -h * 0.2f, d / 2 + 0.07f), new Vector3(w * 0.75f, h * 1.15f, 0.14f), accent);
        if (look.Scope)
        {
            Primitives.Part("Scope", t, PrimitiveMesh.Cylinder, new Vector3(0, h * 0.95f, -d * 0.05f), new Vector3(w * 0.75f, d * 0.3f, w * 0.75f), dark, Primitives.Pitch(90));
            Primitives.Part("Lens", t, PrimitiveMesh.Sphere, new Vector3(0, h * 0.95f, -d * 0.05f - d * 0.28f), new Vector3(w * 0.6f, w * 0.6f, 0.01f), new Color(70, 140, 200), unlit: true);
        }

        var muzzle = Primitives.Pivot("Muzzle", t, new Vector3(0, h * 0.18f, -d / 2 - barrel - 0.01f));
        var flash = new GameObject("MuzzleFlash", muzzle) { Layer = root.Layer };
        float size = look.Shape is WeaponShape.Shotgun or WeaponShape.MachineGun ? 0.13f : 0.09f;
        Primitives.Part("Glow", flash.Transform, PrimitiveMesh.Sphere, new Vector3(0, 0, -size * 0.4f), new Vector3(size, size, size * 1.6f), Flash, unlit: true);
        Primitives.Part("Star", flash.Transform, PrimitiveMesh.Cube, new Vector3(0, 0, -size * 0.3f), new Vector3(size * 1.5f, size * 0.25f, 0.01f), FlashCore, Primitives.Roll(45), unlit: true);
        Primitives.Part("Star2", flash.Transform, PrimitiveMesh.Cube, new Vector3(0, 0, -size * 0.3f), new Vector3(size * 1.5f, size * 0.25f, 0.01f), FlashCore, Primitives.Roll(-45), unlit: true);
        flash.SetActive(false);
        var grip = new Vector3(0, -h * 1.1f, d * 0.3f);
        bool oneHanded = look.Shape is WeaponShape.Pistol or WeaponShape.Revolver;
        var support = oneHanded ? grip + new Vector3(-w * 0.9f, -0.005f, 0.005f) : new Vector3(0, -h * 0.55f, -d / 2 - barrel * 0.3f);
        return new WeaponModel(root, muzzle, flash, grip, support);
    }
}
