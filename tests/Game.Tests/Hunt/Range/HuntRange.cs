/*
 * Loads the range scene in a headless harness and gives the tests one object to drive and read it.
 * Load sets the static menu choices and an in-memory save, loads the scene, then runs a second of
 * frames before handing it over. The component properties search the scene at each read, and the
 * frame helpers all step the same host, so every helper that steps frames also advances whatever
 * input is held.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Storage;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Effects;
using KaijuTown.Platform.ShooterKit;
using KitInput = KaijuTown.Platform.ShooterKit.InputState;

namespace KaijuTown.Game.Tests.Hunt.Range;

/// <summary>The firing range loaded headless, with the hunt menu's choices and the stored auto-fire switch, and what the tests read of it.</summary>
internal sealed class HuntRange
{
    private Vector2 mouse = new(640f, 360f);

    private HuntRange(int autofire, int mode, int level, int checkGun, bool ownsGuns)
    {
        // The menu choices are statics shared by the process, so what an earlier test left is
        // cleared first. The new values must be in place before the scene loads.
        MenuManager.Reset();
        GunsSelection.Reset();
        MenuManager.CheckMode = mode;
        MenuManager.Levelindex = level;
        GunsSelection.CheckGun = checkGun;
        Save = SaveStore.InMemory();
        Save.SetInt(SaveKeys.Autofire, autofire);
        // Stays null when the hunter owns his guns, which leaves the choice of catalog to the
        // harness.
        SceneCatalog? catalog = null;
        if (!ownsGuns)
        {
            catalog = new SceneCatalog();
            foreach (SceneEntry e in BuildList.Create().Entries)
            {
                // Every scene keeps its name and builder, except the range, whose builder is
                // swapped for one that passes ownsGuns: false.
                catalog.Add(e.Name, e.Name == BuildList.HuntRange ? s => HuntRangeScene.Build(s, ownsGuns: false) : e.Builder);
            }
        }

        Game = new GameHarness(Save, catalog: catalog).Load(BuildList.HuntRange);
        Game.Host.Input.FeedMousePosition(mouse);

        // The held gun is ready half a second after it is taken in hand.
        Run(1f);
    }

    public GameHarness Game { get; }

    public GameHost Host => Game.Host;

    public SaveStore Save { get; }

    public Scene Scene => Game.Scene;

    public AutoFireInput AutoFire => Scene.FindFirst<AutoFireInput>()!;

    public KitInput Input => Scene.FindFirst<KitInput>()!;

    public LookControl Look => Scene.FindFirst<LookControl>()!;

    public PlayerWalker Walker => Scene.FindFirst<PlayerWalker>()!;

    public PlayerArsenal Arsenal => Scene.FindFirst<PlayerArsenal>()!;

    public CameraControl CameraControl => Scene.FindFirst<CameraControl>()!;

    public Camera View => CameraControl.GetComponent<Camera>()!;

    public HuntRangeRecorder Recorder => Scene.FindFirst<HuntRangeRecorder>()!;

    public bool RedCross => Game.Entity("Fpscanvas/RedCross").ActiveSelf;

    public bool WhiteCross => Game.Entity("Fpscanvas/WhiteCross").ActiveSelf;

    public bool OnBtn => Game.Entity("Fpscanvas/Controls/OnBtn").ActiveSelf;

    public bool OffBtn => Game.Entity("Fpscanvas/Controls/OffBtn").ActiveSelf;

    /// <summary>
    /// The defaults give mode 1, the first level, stored auto-fire off and every gun owned.
    /// </summary>
    public static HuntRange Load(int autofire = 0, int mode = 1, int level = 0, int checkGun = 0, bool ownsGuns = true) =>
        new(autofire, mode, level, checkGun, ownsGuns);

    public Entity Deer(int i) => Scene.Find(HuntRangeDummies.NamePrefix + i)!;

    public NpcHealth DeerHealth(int i) => Deer(i).GetComponent<NpcHealth>()!;

    public bool Outlined(int i) => Deer(i).GetComponent<Outline>()!.Enabled;

    /// <summary>A deer's zone: "TorsoZone", "HeadZone", "NeckZone" or "LegsZone".</summary>
    public Vector3 Zone(int deer, string zone) => Deer(deer).Transform.Find("Hinge/Model/" + zone)!.Position;

    /// <summary>
    /// Sums over all the weapons, so the count does not drop when the hunter changes guns. Empty
    /// slots add 0.
    /// </summary>
    public int ShotsFired => Arsenal.WeaponOrder.Sum(w => w?.ShotsFired ?? 0);

    public void Frame() => Host.StepFrame();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.StepFrame();
        }
    }

    /// <summary>
    /// Rounds to the nearest frame, so 0.3 seconds at 60 frames a second is 18 frames, and less
    /// than half a frame runs none.
    /// </summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds * Scene.FrameRate));

    /// <summary>Turns the view so its centre rests on <paramref name="point"/> (as the mouse would), settling the camera.</summary>
    public void LookAt(Vector3 point)
    {
        // The camera can shift as the view turns, so the angles are worked out again from its new
        // position on each pass. A call therefore steps four frames, in which held keys and
        // auto-fire go on acting.
        for (int i = 0; i < 4; i++)
        {
            Vector3 d = point - View.Transform.Position;
            // Yaw 0 looks along +z and 90 along +x. From an eye at (0, 1.6, 0), the point (0, 0,
            // 6) gives yaw 0 and a pitch of about -15 degrees.
            Look.Yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
            // The point must differ from the camera's position, as a zero length would make the
            // pitch NaN.
            Look.Pitch = MathF.Asin(d.Y / d.Length()) * (180f / MathF.PI);
            Frame();
        }
    }

    /// <summary>Looks up into the open sky.</summary>
    public void LookAtSky()
    {
        Look.Yaw = 0f;
        Look.Pitch = 70f;
        Frames(3);
    }

    public void Key(Key key, bool down) => Host.Input.FeedKey(key, down);

    public void Tap(Key key)
    {
        // Costs two frames, one with the key down and one after its release, so that the game sees
        // both changes.
        Key(key, true);
        Frame();
        Key(key, false);
        Frame();
    }

    public void Mouse(MouseButton button, bool down) => Host.Input.FeedMouseButton(button, down);
}
