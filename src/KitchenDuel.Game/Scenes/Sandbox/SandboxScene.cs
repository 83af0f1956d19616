/*
 * Fills a world with a playable test room in one pass. Build makes the light, cameras, blocks,
 * chef, zone and screen controls through the private helpers, then wires them together at the end.
 * From there the components run by themselves: the joystick drives SandboxCharacter, the chef's
 * collider sets off SandboxZone, and the zone updates the ring, pile, label, particles and sounds
 * it was handed. The order matters where one object is passed to another, so the wiring comes
 * after everything it refers to exists.
 */
using System.Numerics;
using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Mathematics;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Scenes.Sandbox;

/// <summary>
/// A small room to try the window on: a warm floor, a few solid blocks, a capsule that walks under
/// the joystick with a following camera, a zone whose image fills while the capsule stands in it,
/// an entry counter on the screen, a reset button and a pallet of stacked boxes.
/// </summary>
public static class SandboxScene
{
    public static readonly Color FloorColor = Color.FromHex("#e9c9a0");

    /// <summary>
    /// Sounds are looked up as "theme", "pop" and "ding"; a null dictionary or a missing name gives
    /// silence, so the room can be built without audio.
    /// </summary>
    public static void Build(World world, IReadOnlyDictionary<string, AudioClip>? sounds = null)
    {
        var light = world.CreateObject("Light").AddComponent<Light>();
        light.Direction = new Vector3(-0.45f, -1f, 0.35f);
        light.Intensity = 1f;
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Ambient = new Color(0.42f, 0.44f, 0.52f);

        // SandboxCharacter steers by the main camera's forward and right, and falls back to fixed
        // axes when there is none.
        var camObject = world.CreateObject("Main Camera");
        camObject.Tag = KitchenDuel.Engine.Rendering.Camera.MainTag;
        camObject.AddComponent<KitchenDuel.Engine.Rendering.Camera>().Background = Color.FromHex("#9fd3ea");
        camObject.Transform.Position = new Vector3(0, 9, -8);

        // The centre lies half the 0.2 thickness below zero, which puts the walking surface at y =
        // 0. The floor reaches 10 from the middle, just beyond the character's default Bounds of
        // 9.5 plus the capsule's 0.4 radius.
        Shape(world, "Floor", ShapeKind.Cube, new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20), FloorColor, shadow: false);
        // A block's y is half its height, so it rests on the floor: 1.5 high, centre at 0.75. Keep
        // the two in step when resizing one.
        Solid(Shape(world, "Block A", ShapeKind.Cube, new Vector3(-4, 0.75f, 3), new Vector3(2, 1.5f, 1.2f), Color.FromHex("#e76f51"), outline: true));
        Solid(Shape(world, "Block B", ShapeKind.Cube, new Vector3(-6, 0.5f, -3), new Vector3(1.5f, 1f, 3f), Color.FromHex("#2a9d8f"), outline: true));
        Solid(Shape(world, "Column", ShapeKind.Cylinder, new Vector3(5, 1f, -4), new Vector3(1.2f, 2f, 1.2f), Color.FromHex("#8ab17d"), outline: true));
        Solid(Shape(world, "Ball", ShapeKind.Sphere, new Vector3(-1.5f, 0.5f, -5), new Vector3(1f, 1f, 1f), Color.FromHex("#f4a261"), outline: true));
        Solid(Shape(world, "Cone", ShapeKind.Cone, new Vector3(1.5f, 0.6f, 5.5f), new Vector3(1f, 1.2f, 1f), Color.FromHex("#e9c46a"), outline: true));
        var pallet = Pallet(world, new Vector3(-7.5f, 0, 6.5f));
        // One collider stands for all the boxes. Their centres run from 0 to 1.65 along x and 0 to
        // -1.65 along z, hence the middle at 0.825 and -0.825; 2.2 covers the outer boxes with a
        // little room for their turn.
        pallet.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0.825f, 0.75f, -0.825f); c.Size = new Vector3(2.2f, 1.5f, 2.2f); });

        // The walking capsule, with a visor so its facing reads from above.
        var chef = Shape(world, "Chef", ShapeKind.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.8f), Color.FromHex("#3d7bd9"), outline: true);
        // Radius and height repeat the drawn capsule, 0.8 wide and 1.8 high, so it stops where it
        // appears to touch.
        chef.GameObject.AddComponent<CharacterMover>(m => { m.Radius = 0.4f; m.Height = 1.8f; });
        // As a child of the chef the visor turns with it. Its front reaches 0.33 + 0.125 = 0.455,
        // just out of the capsule's 0.4 radius.
        var visor = world.CreateObject("Visor", chef.Transform);
        visor.Transform.LocalPosition = new Vector3(0, 0.45f, 0.33f);
        visor.AddComponent<ShapeRenderer>(r => { r.Size = new Vector3(0.5f, 0.18f, 0.25f); r.SharedMaterial = new Material("Visor", Color.FromHex("#1d2b3a")); });

        var vcam = world.CreateObject("Follow Camera").AddComponent<VirtualCamera>();
        vcam.Follow = chef.Transform;
        vcam.FollowOffset = new Vector3(0, 9, -8);
        vcam.FieldOfView = 50f;

        // The zone: a flat green square, its filling ring above it and a pile that grows beside it.
        var zoneObject = Shape(world, "Zone", ShapeKind.Cube, new Vector3(3.5f, 0.02f, 1.5f), new Vector3(2f, 0.04f, 2f), Color.FromHex("#57cc99"), shadow: false).GameObject;
        var pile = Shape(world, "Pile", ShapeKind.Cube, new Vector3(5.1f, 0.5f, 1.5f), new Vector3(0.6f, 1f, 0.6f), Color.FromHex("#ffd166"), outline: true);
        // The pile starts empty like the ring; SandboxZone copies the ring's fill into this
        // property on each update.
        pile.Material.SetFloat(Material.FillProperty, 0f);
        // The drawn square is only 0.04 thick, so the trigger is raised into a volume 2 high that
        // the chef's body passes through. Being a trigger, it reports the chef without blocking
        // it.
        zoneObject.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 2f, 2f); c.Center = new Vector3(0, 1f, 0); });

        var ringBack = world.CreateObject("Zone Ring Back", zoneObject.Transform).AddComponent<Image>();
        SetWorldImage(ringBack, "ring", new Color(0, 0, 0, 0.35f), 76);
        var ring = world.CreateObject("Zone Ring", zoneObject.Transform).AddComponent<Image>();
        SetWorldImage(ring, "ring", Color.FromHex("#ffffff"), 76);
        // Only this ring fills; the dark one behind it has the same size and offset and stays
        // whole as its track. SandboxZone adds to the current FillAmount, so the zero below is the
        // real starting point.
        ring.Fill = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.Order = 1;

        var burst = zoneObject.AddComponent<ParticleBurst>();
        burst.Color = Color.FromHex("#ffe66d");
        burst.Count = 24;
        burst.Speed = 3.5f;
        burst.Size = 0.2f;
        burst.Lifetime = 0.8f;

        // Screen UI: the entry counter, a reset button and the floating joystick.
        var counter = world.CreateObject("Entries").AddComponent<Label>();
        counter.Anchor = new Vector2(0, 0);
        counter.Pivot = new Vector2(0, 0);
        counter.Offset = new Vector2(24, 20);
        counter.Size = new Vector2(320, 48);
        counter.FontSize = 36;
        counter.Align = TextAlign.Left;

        var buttonObject = world.CreateObject("Reset Button");
        var button = buttonObject.AddComponent<Button>();
        // The button, its image and its label are separate UI elements on one object, each with
        // its own layout. All three need the same rectangle, or the clickable area and the picture
        // drift apart.
        Place(button, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(160, 56));
        var buttonImage = buttonObject.AddComponent<Image>();
        Place(buttonImage, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(160, 56));
        buttonImage.Sprite = "rounded";
        buttonImage.Color = Color.FromHex("#ef476f");
        var buttonLabel = buttonObject.AddComponent<Label>();
        Place(buttonLabel, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(160, 56));
        buttonLabel.Text = "Reset";
        buttonLabel.FontSize = 28;
        buttonLabel.Order = 1;

        var stick = world.CreateObject("Joystick").AddComponent<Joystick>();
        Place(stick, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(200, 200));

        var audioObject = world.CreateObject("Sound");
        var music = audioObject.AddComponent<AudioSource>();
        music.Clip = Clip(sounds, "theme");
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnStart = true;
        // A second source plays the zone's one-shots, apart from the looping music and its halved
        // volume.
        var effects = audioObject.AddComponent<AudioSource>();

        // The mover is already on the chef, since SandboxCharacter looks it up in OnCreate.
        // Without one it would change the position directly and ignore the blocks.
        var character = chef.GameObject.AddComponent<SandboxCharacter>();
        character.Stick = stick;

        var zone = zoneObject.AddComponent<SandboxZone>();
        // The zone compares the entering collider's object with this one, so it must be the object
        // that carries the mover, not a child such as the visor.
        zone.Visitor = chef.GameObject;
        zone.FillImage = ring;
        zone.Counter = counter;
        zone.Pile = pile;
        zone.Burst = burst;
        zone.Sounds = effects;
        zone.EnterClip = Clip(sounds, "pop");
        zone.DoneClip = Clip(sounds, "ding");
        // A reset clears the count but not Occupied: a chef standing in the zone is counted again
        // only after leaving and coming back.
        button.Click += zone.ResetCount;
    }

    private static ShapeRenderer Shape(World world, string name, ShapeKind kind, Vector3 position, Vector3 size, Color color, bool shadow = true, bool outline = false)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        // Size goes to the renderer and the transform's scale is left alone, so children and
        // colliders keep plain units. Each call makes its own material, which lets the pile's fill
        // change without touching other shapes.
        return go.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = kind;
            r.Size = size;
            r.SharedMaterial = new Material(name, color);
            r.CastShadow = shadow;
            r.Outline = outline;
        });
    }

    /// <summary>
    /// Takes the size already set on the renderer. The volume is a box whatever the shape, so the
    /// 1.2 wide column blocks a 1.2 by 1.2 square.
    /// </summary>
    private static void Solid(ShapeRenderer r) => r.GameObject.AddComponent<BoxCollider>(c => c.Size = r.Size);

    /// <summary>Four by four columns of boxes, three high, in three colours sharing materials.</summary>
    private static GameObject Pallet(World world, Vector3 corner)
    {
        Material[] boxes = [new("Box Red", Color.FromHex("#d62828")), new("Box Cream", Color.FromHex("#fcbf49")), new("Box Brown", Color.FromHex("#a47148"))];
        var root = world.CreateObject("Pallet");
        root.Transform.Position = corner;
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
                for (int z = 0; z < 4; z++)
                {
                    var box = world.CreateObject($"Box {x}{y}{z}", root.Transform);
                    // Boxes are 0.48 wide on a 0.55 grid, leaving gaps of 0.07. The lowest layer
                    // spans 0.01 to 0.49 in height and the next starts at 0.51, so faces never
                    // coincide.
                    box.Transform.LocalPosition = new Vector3(x * 0.55f, 0.25f + y * 0.5f, -z * 0.55f);
                    // A fixed formula gives each box a turn from -5 to 5 that is the same on every
                    // build: x 3, y 2, z 1 gives 44 % 11 - 5 = -5.
                    box.Transform.LocalRotation = MathX.FromEuler(0, (x * 7 + z * 13 + y * 5) % 11 - 5, 0);
                    // Stepping one box along any axis changes the sum by one, so direct neighbours
                    // differ in colour. The callback reads the loop variables, which all turns of
                    // a for loop share, so it has to run inside AddComponent and not later.
                    box.AddComponent<ShapeRenderer>(r => { r.Size = new Vector3(0.48f); r.SharedMaterial = boxes[(x + y + z) % 3]; r.CastShadow = y == 0; });
                }
        return root;
    }

    private static void SetWorldImage(Image image, string sprite, Color color, float size)
    {
        image.WorldSpace = true;
        // At 2.9 above the zone's object the image clears the 1.8 high chef standing in it.
        image.WorldOffset = new Vector3(0, 2.9f, 0);
        image.Size = new Vector2(size, size);
        image.Sprite = sprite;
        image.Color = color;
    }

    private static void Place(UIElement e, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        e.Anchor = anchor;
        e.Pivot = pivot;
        e.Offset = offset;
        e.Size = size;
    }

    /// <summary>
    /// Never returns null for a missing sound: a quarter second of silence under the same name
    /// takes its place.
    /// </summary>
    private static AudioClip Clip(IReadOnlyDictionary<string, AudioClip>? sounds, string name) =>
        sounds != null && sounds.TryGetValue(name, out var clip) ? clip : AudioClip.Silence(name, 0.25f);
}
