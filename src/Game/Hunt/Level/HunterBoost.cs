using KaijuTown.Engine.Core;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// On the hunter's body: applies what pickups give (the held gun's reserve refilled, 30 health, a
/// sprint at 9 m/s for 10 s) and puts the sprint back when it ends. Nothing of it is saved.
/// </summary>
public sealed class HunterBoost : Component
{
    public PlayerVitals? vitals;
    public PlayerWalker? walker;

    private double sprintUntil = double.NegativeInfinity;
    private float normalSprint;
    private bool boosted;

    /// <summary>How many items of each kind were taken.</summary>
    public int Ammunition { get; private set; }

    public int Medkits { get; private set; }

    public int Tonics { get; private set; }

    /// <summary>The tonic's sprint is on.</summary>
    public bool Sprinting => boosted;

    protected override void OnStart()
    {
        vitals ??= GetComponent<PlayerVitals>();
        walker ??= GetComponent<PlayerWalker>();
    }

    public void Give(PickupKind kind)
    {
        switch (kind)
        {
            case PickupKind.Ammunition:
                Ammunition++;
                if (vitals?.Arsenal?.CurrentWeapon is { } gun)
                {
                    gun.Reserve = gun.MaxReserve;
                }

                break;
            case PickupKind.Medkit:
                Medkits++;
                if (vitals is not null && !vitals.Dead)
                {
                    vitals.Health = MathF.Min(vitals.MaxHealth, vitals.Health + HuntPickups.MedkitHealth);
                }

                break;
            default:
                Tonics++;
                sprintUntil = Time.Time + HuntPickups.TonicSeconds;
                if (walker is not null)
                {
                    if (!boosted)
                    {
                        normalSprint = walker.SprintSpeed;
                    }

                    walker.SprintSpeed = HuntPickups.TonicSpeed;
                }

                boosted = true;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (boosted && Time.Time >= sprintUntil)
        {
            boosted = false;
            if (walker is not null)
            {
                walker.SprintSpeed = normalSprint;
            }
        }
    }
}
