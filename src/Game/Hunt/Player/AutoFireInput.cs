using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.Effects;
using KaijuTown.Platform.ShooterKit;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Game.Hunt.Player;

/// <summary>
/// The hunter's aim marking and auto-fire, run by the input state every frame before its fire
/// controls. A ray from the view centre finds what the hunter aims at: on an animal's zone ("Body",
/// "Head" or "Flesh") the crosshair turns red, the animal is outlined and, with auto-fire on, the
/// fire input is held; on anything else, or on nothing, the crosshair is white again, the last
/// outlined animal loses its outline and the fire input is let go. Auto-fire is remembered under
/// "Autofire" and is always on in the attacking mode.
/// </summary>
/// <remarks>
/// The ray skips triggers and sees only what a shot hits, so bushes neither hide an animal from it
/// nor stop it, and the hunter's own body never takes it in third person. A tap of the fire control
/// holds the fire input until the aim leaves the animal.
/// </remarks>
public sealed class AutoFireInput : Component, IInputExtension
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Flesh = "Flesh";

    /// <summary>The aim ray's last record.</summary>
    public RaycastHit hit;

    /// <summary>The camera whose view centre is the aim point.</summary>
    public Camera? cam;

    /// <summary>Auto-fire is switched on.</summary>
    public bool Auto_fire;

    /// <summary>The normal crosshair.</summary>
    public Entity? whiteCross;

    /// <summary>The crosshair shown while an animal is aimed at.</summary>
    public Entity? RedCross;

    /// <summary>The animal outlined now (its entity with the outline); none when none is.</summary>
    public Entity? currentanimal;

    /// <summary>The switch shown while auto-fire is on.</summary>
    public Entity? OnBtn;

    /// <summary>The switch shown while auto-fire is off.</summary>
    public Entity? OffBtn;

    /// <summary>The shots' layers, which the aim ray sees.</summary>
    public int aimMask = HuntLayers.ShotMask;

    private TouchControlRig? rig;
    private int autoFireButton = -1;

    /// <summary>Whether the aim rests on an animal now.</summary>
    public bool OnAnimal { get; private set; }

    /// <summary>What the aim ray met last (none: nothing, the open sky).</summary>
    public Entity? AimedAt { get; private set; }

    protected override void OnStart()
    {
        bool on = this.Host.Save.GetInt(SaveKeys.Autofire) == 1;
        Show(on);
        if (MenuManager.CheckMode == 2)
        {
            Show(true);
        }
    }

    /// <summary>Toggles auto-fire and remembers it (the switch buttons and the auto-fire control call it).</summary>
    public void Autofirecheck()
    {
        if (Auto_fire)
        {
            Show(false);
            this.Host.Save.SetInt(SaveKeys.Autofire, 0);
        }
        else
        {
            Show(true);
            this.Host.Save.SetInt(SaveKeys.Autofire, 1);
        }
    }

    void IInputExtension.BeforeFireControls(InputState input)
    {
        rig ??= TouchControlRig.For(Scene);
        if (autoFireButton < 0)
        {
            autoFireButton = rig.ButtonId(TouchNames.AutoFire);
        }

        if (rig.GetButtonDown(autoFireButton))
        {
            Autofirecheck();
        }

        if (cam is null)
        {
            return;
        }

        Ray ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        bool any = this.Host.Physics.Raycast(ray.Origin, ray.Direction, out hit, float.PositiveInfinity, aimMask);
        AimedAt = any ? hit.Entity : null;
        if (any && IsAnimal(hit.Entity.Tag))
        {
            OnAnimal = true;
            if (Auto_fire)
            {
                input.FireHold = true;
            }

            Set(whiteCross, false);
            Set(RedCross, true);
            Entity? root = hit.Entity.GetComponent<HighlightDetect>()?.rootobj;
            if (root is not null)
            {
                SetOutline(root, true);
                currentanimal = root;
            }

            return;
        }

        // Anything else, open sky included.
        OnAnimal = false;
        input.FireHold = false;
        Set(whiteCross, true);
        Set(RedCross, false);
        if (currentanimal is not null)
        {
            SetOutline(currentanimal, false);
            currentanimal = null;
        }
    }

    private static bool IsAnimal(string tag) => tag == Body || tag == Flesh || tag == Head;

    private void Show(bool on)
    {
        Auto_fire = on;
        Set(OffBtn, !on);
        Set(OnBtn, on);
    }

    private static void Set(Entity? e, bool active)
    {
        if (e is not null && e.IsAlive && e.ActiveSelf != active)
        {
            e.SetActive(active);
        }
    }

    private static void SetOutline(Entity root, bool on)
    {
        if (root.IsAlive && root.GetComponent<Outline>() is { } outline)
        {
            outline.Enabled = on;
        }
    }
}
