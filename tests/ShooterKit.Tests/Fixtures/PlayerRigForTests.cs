/*
 * Puts together a player with the parts that input, movement and shooting tests need, and hands
 * them out as properties. The constructor does all the work: the view with its camera comes first
 * because motor, weapon set and weapon hang on it, and PlayerController comes last, when the
 * components beside it exist.
 */
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using ShooterKit.Input;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Fixtures;

/// <summary>A player without physics: input, motor, a view with a camera, and an automatic weapon 1 in hand.</summary>
internal sealed class PlayerRigForTests
{
    public PlayerRigForTests(WeaponData? data = null, bool body = false)
    {
        var root = new GameObject("player") { Layer = KitLayers.Player };
        if (body) root.AddComponent(new CharacterController { CollisionMask = KitLayers.PlayerCollisionMask });
        var view = new GameObject("view", root.Transform);
        view.AddComponent(new Camera());
        Input = root.AddComponent(new PlayerInput());
        Motor = root.AddComponent(new PlayerMotor { View = view.Transform });
        Weapons = new WeaponSet { View = view.Transform, StartIndex = 1 };
        Weapon = Make.Weapon(data ?? Make.Data(interval: 0.1f, magazine: 100), view.Transform);
        // The weapon joins the set before the set joins the root, so the set has weapon 1 from its
        // start.
        Weapons.Add(Weapon);
        root.AddComponent(Weapons);
        Player = root.AddComponent(new PlayerController());
        Root = root;
    }

    public GameObject Root { get; }
    public PlayerController Player { get; }
    public PlayerMotor Motor { get; }
    public PlayerInput Input { get; }
    public WeaponSet Weapons { get; }
    public Weapon Weapon { get; }
}
