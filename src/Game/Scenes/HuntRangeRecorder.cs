using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// What the hunter did on the range, for a dump to show: the guns he fired, his reloads, how often
/// he looked through a scope or went to third person, and the deer he felled (with auto-fire on).
/// </summary>
public sealed class HuntRangeRecorder : Component
{
    public PlayerArsenal? arsenal;
    public AimDownSights? sights;
    public CameraControl? cameraControl;
    public AutoFireInput? autoFire;
    public NpcHealth[] dummies = [];

    /// <summary>Guns fired at least once.</summary>
    public int gunsUsed;

    public int shotsFired;

    public int reloads;

    /// <summary>Times the scope came up.</summary>
    public int scopes;

    /// <summary>Times the view went to third person.</summary>
    public int thirdPersonViews;

    /// <summary>Deer felled, and of those while auto-fire was on.</summary>
    public int kills;

    public int autoFireKills;

    private bool wasScoped, wasThird;
    private int[] deaths = [];

    protected override void OnStart() => deaths = new int[dummies.Length];

    protected override void OnUpdate()
    {
        if (arsenal is not null)
        {
            int used = 0, shots = 0, loads = 0;
            foreach (ActiveWeapon? w in arsenal.WeaponOrder)
            {
                if (w is null)
                {
                    continue;
                }

                used += w.ShotsFired > 0 ? 1 : 0;
                shots += w.ShotsFired;
                loads += w.Reloads;
            }

            gunsUsed = used;
            shotsFired = shots;
            reloads = loads;
        }

        bool scoped = sights is { Scoped: true };
        scopes += scoped && !wasScoped ? 1 : 0;
        wasScoped = scoped;
        bool third = cameraControl is { thirdPersonActive: true };
        thirdPersonViews += third && !wasThird ? 1 : 0;
        wasThird = third;

        for (int i = 0; i < dummies.Length; i++)
        {
            int d = dummies[i].Deaths;
            if (d != deaths[i])
            {
                int felled = d - deaths[i];
                deaths[i] = d;
                kills += felled;
                autoFireKills += autoFire is { Auto_fire: true } ? felled : 0;
            }
        }
    }
}
