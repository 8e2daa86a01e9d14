using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Guns;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.ShooterKit;
using KaijuTown.Platform.TouchControls;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Tests.Hunt;

/// <summary>
/// A headless hunter: on the real "HuntRange" (<see cref="Range"/>), or on flat ground: the walker's body, the view's pivot with the main camera and
/// its <see cref="CameraControl"/>, a weapon root with the scoped hunting rifle or the open-sighted AK47, a
/// third-person body, and what a test adds (walls, ledges). Keys and the mouse go in through the
/// host's input, the cursor captured.
/// </summary>
internal sealed class HunterFixture
{
    private Vector2 mouse = new(640f, 360f);

    public HunterFixture(int fps = 60, Action<Scene>? extra = null, bool scope = false, Vector2? offset = null, int sidearm = -1)
    {
        var catalog = new SceneCatalog().Add("Hunter", s =>
        {
            s.FrameRate = fps;
            HuntLayers.Define();
            Entity ground = s.CreateEntity("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
            s.CreateEntity("Controls").AddComponent<TouchControlPanel>();
            BuildRig(s, scope, offset ?? new Vector2(0.5f, 0.4f), sidearm);
            extra?.Invoke(s);
        });
        Host = new GameHost(catalog, new GameHostOptions { Seed = 1, ScreenSize = new Vector2(1280f, 720f) });
        Assert.True(Host.LoadSceneNow("Hunter"));
        Host.Input.CursorLocked = true;
        Host.Input.FeedMousePosition(mouse);
        Host.StepFrame();
    }

    private HunterFixture(GameHost host)
    {
        Host = host;
    }

    /// <summary>Where <see cref="Range"/> puts the hunter: open lane, clear of the bench, the shelter and the dummies, facing -x with 18 m of open lane behind.</summary>
    public static readonly Vector3 RangeSpot = new(-4f, 0f, 4f);

    /// <summary>Behind the hunter at <see cref="RangeSpot"/>.</summary>
    public static readonly Vector3 Back = Vector3.UnitX;

    /// <summary>
    /// The real "HuntRange" scene, the hunter moved to <see cref="RangeSpot"/> facing -x (down the
    /// lane is +z) with the gun of a slot in hand, at a frame rate; <paramref name="extra"/> adds to
    /// the live scene (boxes are placed relative to the spot).
    /// </summary>
    public static HunterFixture Range(int fps = 60, int gun = 5, Action<Scene, Vector3>? extra = null)
    {
        var game = new GameHarness().Load(BuildList.HuntRange);
        var f = new HunterFixture(game.Host);
        game.Host.Scene.FrameRate = fps;
        Assert.False(game.Host.Input.KeyboardSticks);
        game.Host.Input.CursorLocked = true;
        game.Host.Input.FeedMousePosition(f.mouse);
        f.Frames(2);
        Assert.True(f.Scene.FindFirst<PlayerArsenal>()!.Select(gun) || f.Scene.FindFirst<PlayerArsenal>()!.CurrentSlot == gun);
        PlayerWalker w = f.Walker;
        Vector3 spot = RangeSpot + new Vector3(0f, (w.Height * 0.5f) + 0.02f, 0f);
        w.Teleport(spot);
        f.Look.Yaw = -90f;
        extra?.Invoke(f.Scene, spot);
        f.Run(1.2f);
        return f;
    }

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public CameraControl Camera => Scene.FindFirst<CameraControl>()!;

    public PlayerWalker Walker => Scene.FindFirst<PlayerWalker>()!;

    public LookControl Look => Scene.FindFirst<LookControl>()!;

    public AimDownSights Sights => Scene.FindFirst<AimDownSights>()!;

    public KitInput Input => Scene.FindFirst<KitInput>()!;

    public Transform Pivot => Look.Transform;

    public Transform View => Camera.Transform;

    public float Now => (float)Host.Clock.Time;

    public void Frames(int n, Vector2? mousePerFrame = null)
    {
        for (int i = 0; i < n; i++)
        {
            if (mousePerFrame is { } d)
            {
                mouse += d;
                Host.Input.FeedMousePosition(mouse);
            }

            Host.StepFrame();
        }
    }

    public void Run(float seconds, Vector2? mousePerFrame = null) => Frames((int)MathF.Round(seconds * Scene.FrameRate), mousePerFrame);

    public void Hold(Key key, bool down = true) => Host.Input.FeedKey(key, down);

    public void Aim(bool down) => Host.Input.FeedMouseButton(MouseButton.Right, down);

    /// <summary>Presses and lets go of a key in one frame.</summary>
    public void Tap(Key key)
    {
        Host.Input.FeedKey(key, true);
        Host.Input.FeedKey(key, false);
        Host.StepFrame();
    }

    /// <summary>Goes to third person with the camera key and lets the view settle behind the shoulder.</summary>
    public void ToThirdPerson()
    {
        Tap(Key.V);
        Run(1.5f);
        Assert.True(Camera.thirdPersonActive);
    }

    /// <summary>A box of a tag at a place.</summary>
    public static Entity Box(Scene s, string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        Entity e = s.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return e;
    }

    private static void BuildRig(Scene s, bool scope, Vector2 offset, int sidearm)
    {
        Entity hunter = s.CreateEntity("Hunter");
        Entity body = s.CreateEntity("HunterBody", hunter);
        body.Layer = HuntLayers.Hunter;
        body.Tag = "Player";
        body.Transform.Position = new Vector3(0f, 0.92f, 0f);
        PlayerWalker walker = body.AddComponent<PlayerWalker>();
        body.AddComponent<KitInput>();

        Entity pivot = s.CreateEntity("CameraPivot", hunter);
        pivot.Transform.Position = new Vector3(0f, 1.6f, 0f);
        pivot.AddComponent<LookControl>();
        pivot.AddComponent<ViewAnimations>();
        walker.Heading = pivot.Transform;

        Entity cam = s.CreateEntity("MainCamera", pivot);
        cam.Tag = KaijuTown.Engine.Rendering.Camera.MainTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 60f);

        // The hunting rifle has a scope; the AK47 open sights.
        int slot = scope ? 0 : 5;
        Entity weapons = s.CreateEntity("Weapons", cam);
        weapons.AddComponent<WeaponSway>();
        HunterGuns.Build(weapons, slot);
        if (sidearm >= 0)
        {
            HunterGuns.Build(weapons, sidearm);
        }

        weapons.AddComponent<PlayerArsenal>(a =>
        {
            a.Owned[slot] = true;
            if (sidearm >= 0)
            {
                a.Owned[sidearm] = true;
            }

            a.FirstWeapon = slot;
        });
        body.AddComponent<PlayerVitals>(v => v.WeaponEntity = weapons);

        body.AddComponent<AimDownSights>();
        cam.AddComponent<CameraControl>(c =>
        {
            c.playerObj = body;
            c.weaponObj = weapons;
            c.offset = offset;
            c.clipMask = LayerMask.Everything & ~(1 << HuntLayers.Hunter) & ~(1 << HuntLayers.FirstPersonWeapon);
        });

        Entity model = s.CreateEntity("PlayerModel", body);
        Entity shape = s.CreateEntity("Shape", model);
        shape.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Of(PrimitiveShape.Capsule));
        model.AddComponent<PlayerBody>(p => p.Model = shape);
    }
}
