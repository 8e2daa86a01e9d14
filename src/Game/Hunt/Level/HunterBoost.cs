using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// On the hunter's body: applies what pickups give (ammunition, health, a timed sprint) and keeps
/// the sprint's end.
/// </summary>
public sealed class HunterBoost : Component
{
    private double sprintUntil = double.NegativeInfinity;

    /// <summary>How many items of each kind were taken (for the screen and tests).</summary>
    public int Ammunition { get; private set; }

    public int Medkits { get; private set; }

    public int Tonics { get; private set; }

    /// <summary>The tonic's sprint is on.</summary>
    public bool Sprinting => Time.Time < sprintUntil;

    public void Give(PickupKind kind)
    {
        switch (kind)
        {
            case PickupKind.Ammunition:
                Ammunition++;
                break;
            case PickupKind.Medkit:
                Medkits++;
                break;
            default:
                Tonics++;
                sprintUntil = Time.Time + HuntPickups.TonicSeconds;
                break;
        }
    }
}
