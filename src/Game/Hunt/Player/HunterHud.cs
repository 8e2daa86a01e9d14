/*
 * Creates the hunter's canvas in code and returns a Refs object that holds the parts whose state
 * changes during play. Build is the entry point: it lays the flash, scope and crosshairs first,
 * then the optional health and ammunition panels, then the touch controls, and later elements lie
 * over earlier ones. The private helpers hang entities under the canvas, and several write
 * straight into the same Refs. Nothing here runs per frame; only starting states are set. Offsets
 * are in canvas units from an anchor, with y growing downwards, so things placed from the bottom
 * have a negative y.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Platform.ShooterKit;
using KaijuTown.Platform.TouchControls;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// The hunter's screen: the "Fpscanvas" (crosshairs, ammunition, health, hit marker, hurt flash)
/// and, on it, the "Controls" touch panel (move stick, look pad, fire, aim, reload, jump, crouch,
/// weapon, camera and use buttons, the auto-fire switch and the pause button).
/// </summary>
public static class HunterHud
{
    public const string CanvasName = "Fpscanvas";
    public const string ControlsName = "Controls";

    /// <summary>
    /// The last pair of hex digits is the alpha: B0 is 176 of 255, about 69 % opaque. TouchEdge
    /// below is Bone with C0 added, about 75 %.
    /// </summary>
    private static readonly Color Shade = Color.Hex("#14171FB0");
    private static readonly Color Bone = Color.Hex("#FFF3DC");
    private static readonly Color Blood = Color.Hex("#E8352F");
    private static readonly Color TouchFace = Color.Hex("#151922E6");
    private static readonly Color FireFace = Color.Hex("#8C1E1AEE");
    private static readonly Color TouchEdge = Color.Hex("#FFF3DCC0");

    /// <summary>What the hunter's components are wired to.</summary>
    public sealed class Refs
    {
        /// <summary>
        /// These fields stay null until Build fills them, so a Refs made anywhere else is unusable.
        /// </summary>
        public Entity Canvas = null!;
        public Entity Controls = null!;
        public Entity WhiteCross = null!;
        public Entity RedCross = null!;
        public Entity HitMarker = null!;
        /// <summary>
        /// Ammo, Reserve and GunName remain null when the options leave out
        /// HunterHudParts.Ammunition; test them before writing.
        /// </summary>
        public Text Ammo = null!;
        public Text Reserve = null!;
        public Text GunName = null!;
        /// <summary>
        /// Health and HealthValue remain null when the options leave out HunterHudParts.Health.
        /// </summary>
        public Image Health = null!;
        public Text HealthValue = null!;
        /// <summary>
        /// The entities of OnButton and OffButton, kept beside them so that one state can be hidden
        /// and the other shown.
        /// </summary>
        public Entity OnBtn = null!;
        public Entity OffBtn = null!;
        public Button OnButton = null!;
        public Button OffButton = null!;
        public Button Pause = null!;
        public Entity ScopeOverlay = null!;
        public Text Prompt = null!;
        public Text Toast = null!;
        public HurtArc HurtArc = null!;
    }

    /// <summary>
    /// Builds the whole canvas once and hands back its parts. The order of the calls is also the
    /// drawing order, so moving one changes what covers what. Each call makes a new canvas; an
    /// earlier one is not looked for or replaced.
    /// </summary>
    public static Refs Build(Scene scene, HunterRigOptions options)
    {
        var r = new Refs();
        Entity canvas = Canvas(scene, CanvasName, sortOrder: 1);
        canvas.AddComponent<PlayerUICanvas>();
        r.Canvas = canvas;

        // The hurt flash under everything, the hit marker over the crosshairs.
        HurtFlash.Add(canvas, null);
        // The scope's black surround with its reticle, shown while a scoped gun is aimed.
        r.ScopeOverlay = Scope(canvas);

        // Crosshairs at the view's centre.
        r.WhiteCross = Crosshair(canvas, "WhiteCross", Bone, 8f);
        // Shares the centre with the white cross and has a smaller gap, so its bars sit 3 units
        // closer in. It starts hidden and the white one shown; a switch has to set both.
        r.RedCross = Crosshair(canvas, "RedCross", Blood, 5f);
        Entity ring = Rect(r.RedCross, "Ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        // The fill is fully transparent and the radius 17 is half of 34, which leaves just a round
        // 2.5-unit line.
        Panel(ring, Color.Hex("#00000000"), 17f, 2.5f, Blood).RaycastTarget = false;
        r.RedCross.SetActive(false);

        r.HitMarker = HitMarkerCross.Add(canvas, null).Entity;
        r.HurtArc = HurtArc.Add(canvas);

        // The order prompt under the crosshair, the toast above it.
        Entity prompt = Rect(canvas, "Prompt", new Vector2(0.5f, 0.5f), new Vector2(0, 96), new Vector2(260, 44));
        Panel(prompt, Shade, 14f, 2f, Bone.WithAlpha(0.6f)).RaycastTarget = false;
        r.Prompt = Label(Fill(prompt, "Label"), "", 26f, Bone, TextAlign.Center);
        Entity toast = Rect(canvas, "Toast", new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(420, 46));
        Panel(toast, Shade, 14f, 2f, Color.Hex("#FFD23FC0")).RaycastTarget = false;
        r.Toast = Label(Fill(toast, "Label"), "", 26f, Color.Hex("#FFE27A"), TextAlign.Center);

        if (options.Hud.HasFlag(HunterHudParts.Health))
        {
            Health(canvas, r);
        }

        if (options.Hud.HasFlag(HunterHudParts.Ammunition))
        {
            Ammunition(canvas, r);
        }

        // Comes last so that the buttons lie over the panels and receive the touches first.
        Controls(scene, canvas, r, options);
        return r;
    }

    /// <summary>
    /// Draws four bars and a dot round the centre. The gap runs from the centre to a bar's inner
    /// end: a bar is 14 long, so its middle is at gap + 7. With a gap of 8 the middle is at 15 and
    /// the bar covers 8 to 22, just reaching the edge of the 44-unit square; a larger gap would
    /// spill out of it.
    /// </summary>
    private static Entity Crosshair(Entity canvas, string name, Color color, float gap)
    {
        Entity cross = Rect(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        foreach ((float x, float y, bool across) in new[] { (-1f, 0f, true), (1f, 0f, true), (0f, -1f, false), (0f, 1f, false) })
        {
            Vector2 size = across ? new Vector2(14, 4) : new Vector2(4, 14);
            Entity bar = Rect(cross, "Bar", new Vector2(0.5f, 0.5f), new Vector2(x * (gap + 7f), y * (gap + 7f)), size);
            Panel(bar, color, 2f, 1.5f, Palette.Ink.WithAlpha(0.85f)).RaycastTarget = false;
        }

        Entity dot = Rect(cross, "Dot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, 4));
        Panel(dot, color, 2f, 1f, Palette.Ink.WithAlpha(0.8f)).RaycastTarget = false;
        return cross;
    }

    /// <summary>
    /// Painted when the first scope is built, then shared by later builds, since filling 512 x 512
    /// pixels is slow work to repeat.
    /// </summary>
    private static readonly Lazy<Sprite> ScopeLens = new(MakeScopeLens);

    /// <summary>The scope's view: a round lens with its reticle in black, the screen round it black too.</summary>
    private static Entity Scope(Entity canvas)
    {
        Entity scope = Fill(canvas, "Scope");
        // At 640x360 the canvas is 720 units high, the same as the lens, so just the left and
        // right need covering. The sprite blackens its own corners.
        Entity lens = Rect(scope, "Lens", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 720));
        lens.AddComponent<Image>(i =>
        {
            i.Sprite = ScopeLens.Value;
            i.RaycastTarget = false;
        });
        foreach (float side in new[] { -1f, 1f })
        {
            // The middle lies at 360 + 1500 = 1860 and the panel is 3000 wide, so it runs from 360
            // to 3360 and its inner edge meets the lens exactly. Change 360 along with the lens
            // size.
            Entity dark = Rect(scope, side < 0 ? "Left" : "Right", new Vector2(0.5f, 0.5f), new Vector2(side * (360f + 1500f), 0f), new Vector2(3000, 3000));
            Panel(dark, Color.Hex("#000000"), 0f).RaycastTarget = false;
        }

        scope.SetActive(false);
        return scope;
    }

    /// <summary>
    /// Works out each pixel's alpha from its distance r to the centre, where 1 is the middle of an
    /// edge; the colour itself stays near black. The rim darkens with the square of the distance:
    /// at r = 0.89 it is 0.5 squared times 0.85, about 0.21, and from 0.96 outwards it is solid.
    /// </summary>
    private static Sprite MakeScopeLens()
    {
        const int size = 512;
        var t = new Texture("hunter-scope-lens", size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The half pixel samples at pixel centres, which keeps the picture symmetrical:
                // column 0 gives -0.998 and column 511 gives +0.998.
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);

                // Black outside the lens, a soft dark rim inside its edge, clear glass within.
                float a = r >= 0.96f ? 1f : r > 0.82f ? MathF.Pow((r - 0.82f) / 0.14f, 2f) * 0.85f : 0f;

                // The reticle: fine cross hairs, thick posts from the edge, a small gap at the centre.
                float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
                // Columns 255 and 256 lie 0.002 from the axis and their neighbours 0.006, so 0.004
                // yields a line two pixels wide. A smaller texture could lose the line altogether.
                bool fine = (ax < 0.004f || ay < 0.004f) && r > 0.02f;
                // Three posts, not four: left and right from 0.45 outwards, and one on the side of
                // positive dy from 0.3. The remaining arm stays a fine hair.
                bool post = (ax < 0.018f && dy > 0.3f) || (ay < 0.018f && ax > 0.45f);
                if ((fine || post) && r < 0.96f)
                {
                    a = 1f;
                }

                t.SetPixel(x, y, new Color(0.02f, 0.02f, 0.02f, a));
            }
        }

        return new Sprite("hunter-scope-lens", t);
    }

    private static void Health(Entity canvas, Refs r)
    {
        Entity health = Rect(canvas, "Health", new Vector2(0, 1), new Vector2(180, -40), new Vector2(300, 44));
        Panel(health, Shade, 22f, 2f, Bone.WithAlpha(0.5f)).RaycastTarget = false;
        Entity cross = Rect(health, "Cross", new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(22, 22));
        Panel(Rect(cross, "V", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(7, 20)), Blood, 2f).RaycastTarget = false;
        Panel(Rect(cross, "H", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 7)), Blood, 2f).RaycastTarget = false;
        Entity track = Rect(health, "Track", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(180, 16));
        Panel(track, Color.Hex("#00000080"), 8f).RaycastTarget = false;
        // Shows health by its horizontal fill, so its rectangle keeps its size. The inset of 2
        // within the track's radius of 8 gives the radius of 6, which keeps the two curves
        // parallel.
        r.Health = Fill(track, "Fill", 2f).AddComponent<Image>(i =>
        {
            i.Color = Color.Hex("#6BD64A");
            i.CornerRadius = 6f;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        r.HealthValue = Label(Rect(health, "Value", new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(56, 36)), "100", 22f, Bone, TextAlign.Center, shadow: true);
    }

    private static void Ammunition(Entity canvas, Refs r)
    {
        Entity ammo = Rect(canvas, "Ammo", new Vector2(1, 1), new Vector2(-170, -40), new Vector2(300, 60));
        Panel(ammo, Shade, 24f, 2f, Bone.WithAlpha(0.5f)).RaycastTarget = false;
        r.GunName = Label(Rect(ammo, "Gun", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(130, 40)), "", 20f, Bone.WithAlpha(0.85f), TextAlign.Left, shadow: true);
        r.Ammo = Label(Rect(ammo, "Rounds", new Vector2(1, 0.5f), new Vector2(-110, -2), new Vector2(70, 50)), "0", 38f, Color.White, TextAlign.Right, shadow: true);
        // The slash is part of this text, so whoever writes the reserve has to write the slash
        // too.
        r.Reserve = Label(Rect(ammo, "Reserve", new Vector2(1, 0.5f), new Vector2(-32, 4), new Vector2(64, 36)), "/ 0", 20f, Bone.WithAlpha(0.8f), TextAlign.Left, shadow: true);
    }

    /// <summary>The touch panel: every on-screen control the hunter has, plus the auto-fire switch and pause.</summary>
    private static void Controls(Scene scene, Entity canvas, Refs r, HunterRigOptions options)
    {
        Entity controls = Fill(canvas, ControlsName);
        controls.AddComponent<TouchControlPanel>();
        r.Controls = controls;

        // The look pad under the right half of the screen, behind the buttons.
        Entity pad = Rect(controls, "LookPad", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(640, 720));
        // Invisible, but still a raycast target, which gives the drag pad a surface to be touched
        // on.
        pad.AddComponent<Image>(i => i.Color = Color.Hex("#00000000"));
        pad.AddComponent<TouchDragPad>();

        // The move stick, bottom left above the health bar.
        Entity stick = Rect(controls, "MoveStick", new Vector2(0, 1), new Vector2(150, -190), new Vector2(170, 170));
        Panel(stick, Color.Hex("#15192299"), 85f, 3f, TouchEdge);
        Entity knob = Rect(stick, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        // Not a raycast target, so a touch on the knob lands on the stick beneath, which carries
        // the TouchStick.
        Panel(knob, TouchFace, 38f, 3f, Bone).RaycastTarget = false;
        stick.AddComponent<TouchStick>(s =>
        {
            s.Knob = knob.GetComponent<UiRect>();
            s.MovementRange = 55f;
        });

        // The action buttons: a column up the right edge round the fire button, the leans and the
        // orders (use, send followers) up the left edge, clear of the gun in the lower middle.
        // Solid dark discs with opaque labels, at least 88 canvas units (44 pixels at 640x360).
        TouchKey(controls, "Fire", TouchNames.Fire, Right, new Vector2(-112, -178), 132f, "FIRE", "LMB", FireFace);
        TouchKey(controls, "Aim", TouchNames.Aim, Right, new Vector2(-262, -140), 96f, "AIM", "RMB", TouchFace);
        TouchKey(controls, "Reload", TouchNames.Reload, Right, new Vector2(-252, -256), 88f, "RELOAD", "R", TouchFace);
        // The outer column climbs in steps of 98 (-322, -420, -518), leaving 10 units between
        // discs of 88. The inner one takes the same steps, 36 higher. Its top disc ends at 554 +
        // 44 = 598 above the bottom, below the switch and pause button on a canvas 720 high.
        TouchKey(controls, "Jump", TouchNames.Jump, Right, new Vector2(-80, -322), 88f, "JUMP", "SPACE", TouchFace);
        TouchKey(controls, "Sprint", TouchNames.Sprint, Right, new Vector2(-186, -358), 88f, "RUN", "SHIFT", TouchFace);
        TouchKey(controls, "Crouch", TouchNames.Crouch, Right, new Vector2(-80, -420), 88f, "CROUCH", "C", TouchFace);
        TouchKey(controls, "Prone", TouchNames.Prone, Right, new Vector2(-186, -456), 88f, "PRONE", "Z", TouchFace);
        TouchKey(controls, "Weapon", TouchNames.NextWeapon, Right, new Vector2(-80, -518), 88f, "GUN", "1 / 2", TouchFace);
        TouchKey(controls, "CameraView", TouchNames.Camera, Right, new Vector2(-186, -554), 88f, "VIEW", "V", TouchFace);
        TouchKey(controls, "LeanLeft", TouchNames.LeanLeft, Left, new Vector2(62, -368), 88f, "LEAN <", "Q", TouchFace);
        TouchKey(controls, "LeanRight", TouchNames.LeanRight, Left, new Vector2(164, -368), 88f, "LEAN >", "F", TouchFace);
        TouchKey(controls, "Use", TouchNames.Use, Left, new Vector2(62, -470), 88f, "USE", "E", TouchFace);
        TouchKey(controls, "Send", TouchNames.SendFollowers, Left, new Vector2(164, -470), 88f, "SEND", "G", TouchFace);

        // The auto-fire switch, right edge mid-height: one button per state.
        r.OnButton = Switch(controls, "OnBtn", "AUTO ON", Color.Hex("#2FA84F"));
        r.OffButton = Switch(controls, "OffBtn", "AUTO OFF", Color.Hex("#5A5F6E"));
        r.OnBtn = r.OnButton.Entity;
        r.OffBtn = r.OffButton.Entity;
        // Auto-fire is shown as off at the start.
        r.OnBtn.SetActive(false);

        // Pause, top right.
        r.Pause = Button(controls, "Pause", new Vector2(1, 0), new Vector2(-52, 52), new Vector2(68, 68), Color.Hex("#3A4058"), "II", fontSize: 28f);
    }

    /// <summary>
    /// Both states get the same place, left of the pause button, so just one of them may be active
    /// at a time.
    /// </summary>
    private static Button Switch(Entity controls, string name, string label, Color color) =>
        Button(controls, name, new Vector2(1, 0), new Vector2(-190, 52), new Vector2(150, 60), color, label, fontSize: 22f);

    /// <summary>
    /// Anchors for the bottom corners: y is 1 at the bottom, hence the negative y offsets of the
    /// keys.
    /// </summary>
    private static readonly Vector2 Right = new(1, 1);
    private static readonly Vector2 Left = new(0, 1);

    /// <summary>
    /// Makes one round key, half its size being the corner radius. The button argument is the name
    /// TouchButton reports under, while name is just the entity's, so a key is rebound through
    /// button.
    /// </summary>
    private static void TouchKey(Entity controls, string name, string button, Vector2 corner, Vector2 fromCorner, float size, string label, string keyChip, Color face)
    {
        Entity key = Rect(controls, name, corner, fromCorner, new Vector2(size, size));
        Panel(key, face, size / 2f, 3f, TouchEdge);
        // Captions of more than four characters get the smaller type to fit the disc: FIRE is set
        // at 24, RELOAD at 19. The touch label alone decides this, not the key's.
        Text text = Label(Fill(key, "Label"), label, label.Length > 4 ? 19f : 24f, Bone, TextAlign.Center);
        text.Outline = 2f;
        key.AddComponent<TouchButton>(b => b.ButtonName = button);
        key.AddComponent<TouchKeyChip>(c =>
        {
            c.label = text;
            c.touchLabel = label;
            c.keyLabel = keyChip;
        });
    }
}
