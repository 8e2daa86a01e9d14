/*
 * Assembles the hunt level's scene in one pass: light, markers, hunter, managers' entity, screen,
 * weather, spawner and the levels' content. The chosen mode and level index come from
 * MenuManager's static values and go to the screen, while content is built for both modes. Pieces
 * are made in order of need: the hunter's rig supplies the canvas for the screen, and rig, screen,
 * markers and content are all handed to the GameManager, which is added after them. Buttons are
 * connected once that manager exists. The main pieces are returned in a Refs object.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// "HuntGamePlay": the valley, the hunter, the level manager with its twenty levels (ten per hunt
/// mode), the boars' spawner, the weather and the level's screen.
/// </summary>
public static class HuntGamePlayScene
{
    public const int FrameRate = 60;

    /// <summary>
    /// How far above the ground the hunter's body has its origin (the capsule's centre): a start
    /// marker stands that high over its spot, so the body moved to it stands on the ground.
    /// </summary>
    public const float BodyCentre = 0.9f;

    /// <summary>What the builder made, for the level's own pieces and for tests.</summary>
    public sealed class Refs
    {
        /// <summary>
        /// Stays null until BuildRefs has made everything the manager is given, so code that runs
        /// earlier in the build can't reach the manager through here.
        /// </summary>
        public GameManager Manager = null!;
        public EnemySpawner Spawner = null!;
        public Weather Weather = null!;
        public HuntRigParts Rig = null!;
        public HuntGamePlayHud.Refs Hud = null!;
    }

    public static void Build(Scene scene) => BuildRefs(scene);

    /// <summary>
    /// Runs top to bottom with no second pass, so a new piece must be created above the first line
    /// that hands it on.
    /// </summary>
    public static Refs BuildRefs(Scene scene)
    {
        scene.FrameRate = FrameRate;
        HuntLayers.Define();
        // Has to come before the two reads below: mode and index are copied into locals here, and
        // a choice stored in MenuManager afterwards would not reach the screen built from them.
        HuntGamePlayDirector.TakeChoice(scene.Host.Settings);
        int mode = MenuManager.CheckMode;
        int index = MenuManager.Levelindex;
        HuntValleyLayout layout = HuntValley.Layout;
        var refs = new Refs();

        // Evening light until the world sets its own.
        scene.RenderSettings.SkyTop = Color.Hex("#3B4E86");
        scene.RenderSettings.SkyHorizon = Color.Hex("#F2B27A");
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogColor = Color.Hex("#D9A98A");
        scene.RenderSettings.FogStart = 60f;
        scene.RenderSettings.FogEnd = 260f;

        // The markers.
        Entity starts = scene.CreateEntity("PlayerPositions");
        // PlayerYaws is read with the same index as PlayerPositions, so the layout must hold at
        // least one yaw for each position or the loop throws.
        var playerPositions = new Entity[layout.PlayerPositions.Length];
        for (int i = 0; i < playerPositions.Length; i++)
        {
            Entity marker = scene.CreateEntity("Start" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), starts);
            // Raised by BodyCentre because the hunter's origin is his capsule's centre: a spot at
            // height 2 gives a marker at 2.9.
            marker.Transform.Position = layout.PlayerPositions[i] + new Vector3(0f, BodyCentre, 0f);
            marker.Transform.EulerAngles = new Vector3(0, layout.PlayerYaws[i], 0);
            playerPositions[i] = marker;
        }

        Entity spawns = scene.CreateEntity("Enemypositions");
        var enemyPositions = new Entity[layout.EnemyPositions.Length];
        for (int i = 0; i < enemyPositions.Length; i++)
        {
            Entity marker = scene.CreateEntity("Marker" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), spawns);
            // Kept at the layout's own height, without the BodyCentre lift the start markers get.
            marker.Transform.Position = layout.EnemyPositions[i];
            enemyPositions[i] = marker;
        }

        // The hunter.
        HuntRigParts rig = HuntGamePlayRig.Build(scene, layout);
        refs.Rig = rig;

        // The managers' entity, its sounds and the screen.
        Entity managerEntity = scene.CreateEntity("GameManager");
        // Has no clip of its own; the screen's click callback below passes the sound to
        // PlayOneShot on each call.
        AudioSource click = managerEntity.AddComponent<AudioSource>();
        AudioSource music = managerEntity.AddComponent<AudioSource>(a =>
        {
            a.Clip = HuntSounds.Thrilling;
            a.Loop = true;
            a.Volume = 0.45f;
        });
        AudioSource good = managerEntity.AddComponent<AudioSource>(a => a.Clip = HuntSounds.GoodShot);
        AudioSource win = managerEntity.AddComponent<AudioSource>(a => a.Clip = HuntSounds.Win);
        // Levels count from 0, so with ten of them index 9 is the last and 8 is not; a larger
        // index also counts as last.
        bool last = index >= HuntGamePlayLevels.LevelCount - 1;
        HuntGamePlayHud.Refs hud = HuntGamePlayHud.Build(scene, rig.Fpscanvas, mode, index, last, () => click.PlayOneShot(Sounds.Click));
        refs.Hud = hud;
        // Receives the briefings of both modes; nothing is picked by mode or index at this point.
        hud.StatementPanel.AddComponent<Statements>(s =>
        {
            s.Statement = HuntGamePlayLevels.Statement;
            s.Statement2 = HuntGamePlayLevels.Statement2;
            s.TextBox = hud.Statement;
        });

        // Ads: the medium banner and an interstitial on the end panels, the small banner on pause.
        AdPlacements.PanelBanner(hud.CompletePanel, PanelAd.Bannertype.BigBanner, AdPosition.BottomRight);
        AdPlacements.PanelInterstitial(hud.CompletePanel);
        AdPlacements.PanelBanner(hud.FailedPanel, PanelAd.Bannertype.BigBanner, AdPosition.BottomRight);
        AdPlacements.PanelInterstitial(hud.FailedPanel);
        AdPlacements.PanelBanner(hud.PausePanel, PanelAd.Bannertype.SmallBanner, AdPosition.TopLeft);

        // Weather and the boars' spawner, active in the scene itself.
        Entity weatherEntity = scene.CreateEntity("Weather");
        AudioSource rain = HuntWeatherLook.AddRainFx(weatherEntity);
        refs.Weather = weatherEntity.AddComponent<Weather>(w =>
        {
            w.rainsky = HuntWeatherLook.RainSky;
            w.RainFx = rain;
        });
        Entity spawnerEntity = scene.CreateEntity("EnemySpawner");
        refs.Spawner = spawnerEntity.AddComponent<EnemySpawner>(s =>
        {
            // These are the marker entities made above, not bare positions, so the spawner depends
            // on that loop having run.
            s.Enemypositions = enemyPositions;
            s.Enemy = HuntAnimals.Animal(HuntAnimalKind.Boar);
        });

        // The NPC manager.
        scene.CreateEntity("NPC Manager").AddComponent<KaijuTown.Platform.ShooterKit.NpcDirectory>();
        HuntDucks.Place(scene, layout);

        // The levels' content and intros.
        Entity levels = scene.CreateEntity("Levels");
        Entity levels2 = scene.CreateEntity("Levels2");
        var content = new Entity[HuntGamePlayLevels.LevelCount];
        var content2 = new Entity[HuntGamePlayLevels.LevelCount];
        Entity cutobj = scene.CreateEntity("cutobj");
        var cuts = new Entity[HuntGamePlayLevels.LevelCount];
        var cuts2 = new Entity[HuntGamePlayLevels.LevelCount];
        // Builds all ten levels of both modes whatever was chosen, twenty pieces of content in
        // all. The first level has no intro, so cuts[0] and cuts2[0] stay null and anything
        // reading the cutscene arrays must allow for that.
        for (int i = 0; i < content.Length; i++)
        {
            content[i] = HuntGamePlayContent.Level(scene, levels, 1, i);
            content2[i] = HuntGamePlayContent.Level(scene, levels2, 2, i);
            if (i >= 1)
            {
                cuts[i] = HuntGamePlayContent.Intro(scene, cutobj, 1, i);
                cuts2[i] = HuntGamePlayContent.Intro(scene, cutobj, 2, i);
            }
        }

        // Switched off after the loop has built the intros with it as their parent; the manager
        // gets it as cutobj.
        cutobj.SetActive(false);
        hud.StatementPanel.AddComponent<IntroStart>(s => s.button = hud.Start);

        GameManager manager = managerEntity.AddComponent<GameManager>(m =>
        {
            // Kills, Levels and Cutscene run in parallel by level index, as do their second-mode
            // counterparts. Index 3 pairs 6 kills with content[3] and cuts[3] in the first mode,
            // and 7 kills with content2[3] and cuts2[3] in the second. Adding or moving a level
            // means changing all of them together, with the briefings.
            m.kills = HuntGamePlayLevels.Kills;
            m.kills2 = HuntGamePlayLevels.Kills2;
            m.Levels = content;
            m.Levels2 = content2;
            m.PlayerPositions = playerPositions;
            m.Cutscene = cuts;
            m.Cutscene2 = cuts2;
            m.cutobj = cutobj;
            m.player = rig.Player;
            m.hunterBody = rig.HunterBody;
            m.fpscam = rig.Fpscam;
            m.Fpscanvas = rig.Fpscanvas;
            m.shot_org = true;
            m.kill_counter = hud.KillCounter;
            m.winsound = win;
            m.goodshot = good;
            m.ThrillingMusic = music;
            m.ShotText = hud.ShotText;
            m.ShotTextObject = hud.ShotTextObject;
            m.bodytxt = hud.BodyTxt;
            m.headtxt = hud.HeadTxt;
            m.CompletePanel = hud.CompletePanel;
            m.FailedPanel = hud.FailedPanel;
            m.PausePanel = hud.PausePanel;
            m.pauseGoal = hud.PauseGoal;
            m.Controls = rig.Controls;
            m.statementPanel = hud.StatementPanel;
            m.CompleteText = hud.CompleteText;
            m.Loading = hud.Loading;
            m.Environment = HuntValley.Environment;
            m.cutsceneheli = KaijuTown.Game.Hunt.Cutscenes.CheetahCutscene.Template;
            m.cutscenePlane = KaijuTown.Game.Hunt.Cutscenes.HeliCutscene.Template;
        });
        refs.Manager = manager;

        // Buttons.
        rig.Pause.OnClick.AddListener(manager.Pause);
        // The listeners bind to methods of this one manager instance, so they can only be added
        // once it has been created.
        hud.Resume.OnClick.AddListener(manager.Resume);
        hud.Next.OnClick.AddListener(manager.Next);
        // The complete, failed and pause panels each carry their own restart button, and all three
        // lead to the same handler.
        foreach (Button b in new[] { hud.CompleteRestart, hud.FailedRestart, hud.PauseRestart })
        {
            b.OnClick.AddListener(manager.Restart);
        }

        foreach (Button b in new[] { hud.CompleteHome, hud.FailedHome, hud.PauseHome })
        {
            b.OnClick.AddListener(manager.Home);
        }

        managerEntity.AddComponent<CampCrates>();
        managerEntity.AddComponent<HuntLevelKeys>(k =>
        {
            k.manager = manager;
            k.settings = hud.Settings;
        });
        // The setting is read once during the build, so a later change to it does not alter this
        // field.
        managerEntity.AddComponent<HuntGamePlayDirector>(d => d.shot = scene.Host.Settings.GetString(HuntGamePlayDirector.ShotKey, string.Empty));
        return refs;
    }
}
