using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Hunt;

/// <summary>What a collected item gives the hunter: the held gun's reserve, health, or a sprint.</summary>
public static class HunterSupplies
{
    /// <summary>Gives the hunter (the body tagged "Player") what <paramref name="kind"/> holds.</summary>
    public static void Give(PickupKind kind, Entity hunterBody)
    {
        HunterBoost? boost = hunterBody.GetComponent<HunterBoost>();
        boost?.Give(kind);
    }
}
