/*
 * Assembles a playable monster level in one pass, with isGorilla choosing between the gorilla and
 * the dino wherever they differ. The town comes first, since it supplies the spawn point and the
 * objects handed to the player, then the screen, the monster with its hit triggers and aim point,
 * the cameras, and finally the level manager and the screen's helper components. Little happens
 * here beyond creation and wiring: the parts work together later through the references and button
 * listeners set here. A part must therefore exist before the block that hands it on, which is what
 * fixes the order of the steps.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Art.Models;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// A monster level: the town, the player's gorilla or dino with its cameras, the level manager and
/// the screen. "GorillaGamePlay" and "DinoGamePlay" share this layout.
/// </summary>
public static class MonsterLevelScene
{
    public const int FrameRate = 30;

    /// <summary>Radius of the monster's body capsule.</summary>
    public const float MonsterRadius = 2.4f;

    /// <summary>How far behind and above the monster the follow camera sits, and how far its lens looks up from the monster's feet.</summary>
    public const float CameraAway = 33f;

    /// <summary>
    /// World units, like the distance behind. Both go into the rig's starting position and into
    /// FollowCameraScript, so the opening view and the followed view use the same offset.
    /// </summary>
    public const float CameraUp = 21f;

    /// <summary>
    /// An angle in degrees, not a distance. The rig's line to the feet drops by about 32 degrees
    /// (21 up over 33 back), so tilting the lens up by 16 leaves the view looking about 16 degrees
    /// below level.
    /// </summary>
    public const float CameraLift = 16f;

    /// <summary>
    /// Sideways offset of the rig in world units; positive is to the monster's right, being the X
    /// of a point in the monster's local space.
    /// </summary>
    public const float CameraSide = 7f;

    /// <summary>How far the lens turns right of the monster, in degrees.</summary>
    public const float CameraTurn = 4f;

    /// <summary>How far the monster's walk limit reaches into the boundary wall, so that it touches it.</summary>
    public const float WallReach = 0.3f;

    /// <summary>
    /// Call it once for a scene, as it creates the town, monster, cameras and manager anew on each
    /// call. Changing a model's node names means changing the Find paths in here too, because they
    /// look nodes up by exact path.
    /// </summary>
    public static void Build(Scene scene, bool isGorilla)
    {
        scene.FrameRate = FrameRate;
        scene.Host.Input.KeyboardSticks = true;
        // The town and everyone in it.
        MonsterTownRefs town = MonsterTown.Build(scene, isGorilla);
        // The two monsters keep separate progress, so the level number is read under a different
        // save key for each and then given to the screen builder.
        int level = scene.Host.Save.GetInt(isGorilla ? SaveKeys.GorillaLevels : SaveKeys.CurrentLevel);
        // The manager's entity and audio source are made early because the screen's click action
        // captures the source. Its GameManagerScript waits until the monster, cameras and panels
        // it refers to exist.
        Entity managerEntity = scene.CreateEntity("GameManager");
        managerEntity.Tag = GameManagerScript.Tag;
        AudioSource managerAudio = managerEntity.AddComponent<AudioSource>();
        MonsterHud.Refs hud = MonsterHud.Build(scene, isGorilla, level, () => managerAudio.PlayOneShot(Sounds.Click));

        // The player's monster.
        Entity monster = scene.CreateEntity(isGorilla ? "Gorilla" : "Dino");
        monster.Tag = PlayerControllerScript.PlayerTag;
        // Position and rotation are set before the camera rig is placed, since the rig's starting
        // point is worked out from this transform.
        monster.Transform.Position = town.MonsterSpawn.Transform.Position;
        monster.Transform.Rotation = town.MonsterSpawn.Transform.Rotation;
        Entity model = isGorilla ? LevelGorilla.Build(monster) : LevelDino.Build(monster);
        monster.AddComponent<Charactergame>(c =>
        {
            c.brown = Materials.AccentBrown;
            c.green = Materials.AccentGreen;
            c.blue = Materials.AccentBlue;
            // The collar must sit at Body/Collar in both models; a missing node fails right here,
            // while the level is being built.
            c.Player = model.Transform.Find("Body/Collar")!.Entity.GetComponent<MeshRenderer>();
        });
        Animator body = monster.AddComponent<Animator>(a => a.Controller = isGorilla ? MonsterAnimations.Gorilla : MonsterAnimations.DinoBody);
        monster.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 80f;
            b.Drag = 2f;
            // Physics may push the monster about but not turn it, so a collision cannot tip the
            // capsule over.
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        monster.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = MonsterRadius;
            c.Height = 10.5f;
            // Half of the 10.5 height, which puts the capsule's lower end at the monster's origin,
            // where its feet are. Change the two together, or the body floats or sinks.
            c.Center = new Vector3(0, 5.25f, 0);
        });
        // The gorilla's head attack hits through a trigger; the dino's charge hits with its body (the
        // impact), so it has none: a trigger ahead of the body would count the same charge twice.
        SphereCollider? headTrigger = null;
        if (isGorilla)
        {
            Entity headHit = scene.CreateEntity("HeadHit", monster);
            // Low enough to reach a one-floor house as well as a tower.
            headHit.Transform.LocalPosition = new Vector3(0, 6f, 4f);
            // With its centre 6 up and 4 ahead, the 3.5 sphere covers heights 2.5 to 9.5 and
            // reaches 7.5 in front of the monster's origin.
            headTrigger = headHit.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 3.5f;
                c.IsTrigger = true;
            });
        }

        Entity tailHit = scene.CreateEntity("TailHit", monster);
        // The gorilla's sphere, radius 6 and centred 1 ahead, surrounds it from 5 behind to 7 in
        // front. The dino's, radius 4.5 and centred 7 back, covers only the space from 2.5 to 11.5
        // behind it.
        tailHit.Transform.LocalPosition = isGorilla ? new Vector3(0, 4f, 1f) : new Vector3(0, 4f, -7f);
        SphereCollider tailTrigger = tailHit.AddComponent<SphereCollider>(c =>
        {
            c.Radius = isGorilla ? 6f : 4.5f;
            c.IsTrigger = true;
        });

        Transform head = model.Transform.Find(isGorilla ? "Body/Head" : "Body/Neck/Bend/Head")!;
        // The gorilla's point hangs on its right arm and the dino's inside its mouth. Being nodes
        // of the model, both move with the animated limbs.
        Transform target = isGorilla ? model.Transform.Find("Body/ArmR/StonePoint")! : head.Find("Face/MouthPoint")!;
        Transform food = isGorilla ? head.Find("Mouth")! : head.Find("Face/Food")!;
        // Null for the gorilla, so the later checks on neck also serve as the test for the dino.
        Entity? neck = isGorilla ? null : model.Transform.Find("Body/Neck")!.Entity;
        Animator? tailAnimator = null;
        // Ends up with one animator for the gorilla and three for the dino: body, neck and tail.
        // MonsterSfx receives them in that order.
        var animators = new List<Animator> { body };
        if (neck is not null)
        {
            animators.Add(neck.AddComponent<Animator>(a => a.Controller = MonsterAnimations.DinoNeck));
            tailAnimator = model.Transform.Find("Body/Tail")!.Entity.AddComponent<Animator>(a => a.Controller = MonsterAnimations.DinoTail);
            animators.Add(tailAnimator);
        }

        // The aim point that the drag pad moves; the dino's fire and poison fly at it.
        Entity aim = scene.CreateEntity("TargetPoint", monster);
        aim.Tag = "TargetPoint";
        // Far enough ahead that a fire ball flies clear of the dino's head, in view of the camera behind it.
        aim.Transform.LocalPosition = new Vector3(0, 3f, 30f);
        aim.AddComponent<OnScreenTarget>();
        if (!isGorilla)
        {
            Material marker = Materials.Get("aim-marker", Color.Hex("#FF4D4D"), unlit: true);
            Part(aim, "Marker", PrimitiveShape.Sphere, marker, Vector3.Zero, new Vector3(0.7f));
            // The cylinder is only 0.05 thick and is turned 90 degrees about X, so its round face
            // points along the monster's forward axis, towards the camera behind.
            Part(aim, "Ring", PrimitiveShape.Cylinder, Materials.Get("aim-ring", Color.Hex("#FFFFFF"), unlit: true), Vector3.Zero, new Vector3(1.6f, 0.05f, 1.6f), new Vector3(90, 0, 0));
        }

        PlayerControllerScript player = monster.AddComponent<PlayerControllerScript>(p =>
        {
            p.isGorilla = isGorilla;
            p.Head = head.Entity;
            p.Neck = neck;
            // This slot gets the town's stone for both monsters; the town's FireBall goes to the
            // EatingAnimationController on the dino's neck instead.
            p.FireBall = town.Stone;
            p.PoisonedDino = MonsterTemplates.PoisonedDino;
            p.PoisonBall = town.PoisonBall;
            p.PoisonPanel = hud.PoisonPanel;
            p.Explosion = MonsterTemplates.Explosion;
            p.spawnerPoint = town.spawnerPoint;
            p.Human = town.Human;
            p.Monkey = town.Monkey;
            p.snake = town.snake;
            p.Dino = town.Dino;
            p.RoadParticle = MonsterTemplates.RoadParticle;
            p.foodPosition = food;
            p.target = target;
            p.FireBallButton = hud.Fire;
            p.HeadButton = hud.Head;
            p.TailButton = hud.Tail;
            // Null for the gorilla, which has no separate tail animator.
            p.TailAnimator = tailAnimator;
            p.powerBar = hud.PowerBar;
            // Comes to Wall - 3.1 for the monster's centre. Adding the 2.4 radius puts its edge at
            // Wall - 0.7, which is WallReach (0.3) beyond Wall - 1. Because the radius is
            // subtracted here, a change to MonsterRadius keeps the same contact with the wall.
            p.walkLimit = MonsterTown.Wall - 1f - MonsterRadius + WallReach;
            p.blockRadius = MonsterRadius;
        });
        if (neck is not null)
        {
            neck.AddComponent<EatingAnimationController>(e =>
            {
                e.playerObject = player;
                e.monster = monster;
                e.FireBall = town.FireBall;
                e.target = target.Entity;
            });
        }

        monster.AddComponent<AttackHitboxes>(h =>
        {
            h.player = player;
            // Null for the dino, so AttackHitboxes has to cope with having only a tail trigger.
            h.headHit = headTrigger;
            h.tailHit = tailTrigger;
        });
        monster.AddComponent<AttackFeel>(f =>
        {
            f.player = player;
            f.headPoint = head;
            f.tailPoint = tailHit.Transform;
            f.shockwave = MonsterTemplates.HeadShockwave;
            f.swipe = MonsterTemplates.TailSwipe;
        });
        AudioSource voice = monster.AddComponent<AudioSource>();
        monster.AddComponent<MonsterSfx>(s =>
        {
            // ToArray takes a copy, so an animator added to the list after this point would not
            // reach MonsterSfx.
            s.animators = animators.ToArray();
            s.voice = voice;
        });

        // The follow camera, its shaking lens, and the win camera.
        Entity rig = scene.CreateEntity("PlayerCamera");
        // TransformPoint applies the spawn rotation as well, so the camera begins behind the
        // monster whichever way the spawn point faces.
        rig.Transform.Position = monster.Transform.TransformPoint(new Vector3(CameraSide, CameraUp, -CameraAway));
        rig.AddComponent<FollowCameraScript>(f =>
        {
            f.distanceAway = CameraAway;
            f.distanceUp = CameraUp;
            f.smooth = 4f;
            // Keeps a margin of 4 from the wall, a little more than the monster's own 3.1.
            f.keepInside = MonsterTown.Wall - 4f;
            f.distanceSide = CameraSide;
            f.head = head;
        });
        Entity lens = scene.CreateEntity("Lens", rig);
        lens.Tag = Camera.MainTag;

        // The rig looks down at the monster's feet from high behind and a little to the right; the
        // lens looks higher, so the monster stands in the lower third and the streets ahead show
        // over its shoulders, and a little right, so what it throws and walks towards shows past
        // its shoulder instead of behind its back. The lens sits on the rig, so keeping the rig out
        // of buildings keeps the eye out of them.
        lens.Transform.LocalEulerAngles = new Vector3(-CameraLift, CameraTurn, 0);
        lens.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            c.FarClip = 600f;
        });
        lens.AddComponent<CameraShake>();
        rig.AddComponent<SeeThroughBuildings>(t =>
        {
            t.eye = lens.Transform;
            t.monster = monster.Transform;
        });
        Entity winCamera = scene.CreateEntity("WinCamera");
        winCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Depth = 1f;
            c.FarClip = 600f;
        });
        winCamera.AddComponent<WinCameraOrbit>(o => o.target = monster.Transform);
        // Starts switched off so that the level opens on the lens under the rig; the manager holds
        // a reference to it for later.
        winCamera.SetActive(false);

        // The level manager.
        GameManagerScript manager = managerEntity.AddComponent<GameManagerScript>(m =>
        {
            m.Player = monster;
            m.statementPanel = hud.StatementPanel;
            m.playerControlles = hud.Controls;
            m.completePanel = hud.CompletePanel;
            m.failPanel = hud.FailPanel;
            // Despite its name, this slot takes the win camera. The follow rig goes to
            // PlayerCamera, and the entity tagged Camera.MainTag is the rig's lens.
            m.mainCamera = winCamera;
            m.PlayerCamera = rig;
            m.PausePanel = hud.PausePanel;
            m.winningParticles = town.WinningParticles;
            m.statement = hud.Statement;
            m.Info = hud.Info;
            m.Icon = hud.Icon;
            m.winningSound = MonsterSounds.Win;
            m.failSound = MonsterSounds.Fail;
            m.buttonClick = Sounds.Click;
            m.HumanSprite = MonsterIcons.Human;
            m.MonkeySprite = MonsterIcons.Monkey;
            m.CowSprite = MonsterIcons.Cow;
            m.DinoSprite = MonsterIcons.Dino;
            m.snakeSprite = MonsterIcons.Snake;
            m.carSprite = MonsterIcons.Car;
            m.buildingSprite = MonsterIcons.Building;
        });

        // Buttons of the screen.
        hud.Fire.OnClick.AddListener(player.FireAttack);
        hud.Head.OnClick.AddListener(player.HeadAttack);
        hud.Tail.OnClick.AddListener(player.TailAttack);
        hud.Pause.OnClick.AddListener(manager.PauseGame);
        hud.Resume.OnClick.AddListener(manager.ResumeGame);
        hud.Next.OnClick.AddListener(manager.NextLevel);
        foreach (Button restart in new[] { hud.WinRestart, hud.FailRestart, hud.PauseRestart })
        {
            restart.OnClick.AddListener(manager.RestartLevel);
        }

        foreach (Button menu in new[] { hud.WinMenu, hud.FailMenu, hud.PauseMenu })
        {
            menu.OnClick.AddListener(manager.GoToMainMenu);
        }

        // Takes the buttons themselves rather than the actions behind them, so the keys and the
        // screen share one set of controls. Retry is tied to the fail panel's restart button.
        managerEntity.AddComponent<MonsterKeys>(k =>
        {
            k.controls = hud.Controls;
            k.fire = hud.Fire;
            k.head = hud.Head;
            k.tail = hud.Tail;
            k.pause = hud.Pause;
            k.resume = hud.Resume;
            k.closeSettings = hud.CloseSettings;
            k.next = hud.Next;
            k.retry = hud.FailRestart;
        });
        hud.ProgressPill.Entity.AddComponent<GoalProgress>(g =>
        {
            g.manager = manager;
            g.text = hud.Progress;
            g.pill = hud.ProgressPill;
            g.glow = hud.ProgressGlow;
            // The same source that plays the button clicks, so a change to its volume affects both
            // sounds.
            g.speaker = managerAudio;
            g.cue = Sounds.Coin;
        });
        hud.Canvas.AddComponent<BossBarHud>(b =>
        {
            b.monster = monster.Transform;
            b.panel = hud.BossBar;
            b.fill = hud.BossFill;
            b.title = hud.BossTitle;
        });
        hud.StatementPanel.AddComponent<BriefingSkip>(b =>
        {
            b.manager = manager;
            b.typed = hud.Statement;
            b.full = hud.FullStatement;
            b.countdown = hud.Countdown;
            b.ring = hud.CountdownRing;
            b.seconds = hud.CountdownSeconds;
            b.hint = hud.SkipHint;
        });
        hud.Controls.AddComponent<GoalPointer>(g =>
        {
            g.manager = manager;
            g.monster = monster.Transform;
            g.canvas = hud.Canvas.GetComponent<Canvas>()!;
            g.pointer = hud.Pointer;
            g.arrow = hud.PointerArrow;
            g.icon = hud.PointerIcon;
            // Besides the six controls, this lists the Hint children of the stick and the drag
            // pad, which have rectangles of their own. Both children must keep that name.
            g.covers =
            [
                hud.Fire.GetComponent<UiRect>()!, hud.Head.GetComponent<UiRect>()!, hud.Tail.GetComponent<UiRect>()!,
                hud.Pause.GetComponent<UiRect>()!, hud.MoveStick.GetComponent<UiRect>()!, hud.DragPad.GetComponent<UiRect>()!,
                hud.MoveStick.Transform.Find("Hint")!.Entity.GetComponent<UiRect>()!, hud.DragPad.Transform.Find("Hint")!.Entity.GetComponent<UiRect>()!,
            ];
        });
        hud.Controls.AddComponent<ActionCue>(c =>
        {
            c.player = player;
            c.controls = hud.Controls;
            c.panel = hud.Cue;
            c.text = hud.CueText;
            c.back = hud.CueBack;
            // The order is fire, head, tail.
            c.attacks = [hud.Fire.GetComponent<UiRect>()!, hud.Head.GetComponent<UiRect>()!, hud.Tail.GetComponent<UiRect>()!];
        });
        // The component sits on the parent of the second icon, and that parent's rectangle is also
        // passed as the pill. The first briefing icon is found as a sibling named Icon, so moving
        // either icon to another parent breaks these lookups.
        hud.SecondIcon.Transform.Parent!.Entity.AddComponent<GoalIcons>(g =>
        {
            g.manager = manager;
            g.second = hud.SecondIcon;
            g.pill = hud.SecondIcon.Transform.Parent!.Entity.GetComponent<UiRect>();
            g.briefing = hud.SecondBriefingIcon.Transform.Parent!.Find("Icon")!.Entity.GetComponent<Image>();
            g.secondBriefing = hud.SecondBriefingIcon;
        });
        hud.PowerFrame.Entity.AddComponent<LowPowerBlink>(b =>
        {
            b.player = player;
            b.frame = hud.PowerFrame;
        });
        hud.Canvas.AddComponent<HitFlash>(f =>
        {
            f.powerBar = hud.PowerBar;
            f.flash = hud.Flash;
        });
    }
}
